using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Purchase;

namespace Fernhollow.Content.Economy;

/// <summary>The economy's settings assets: the axe's level table, the shop's sale timing, the coins and the purchases.</summary>
public static class EconomyAssets
{
    public const string AxeUpgradesSettingsName = "Axe Upgrades Settings";
    public const string ShopSettingsName = "Shop Settings";
    public const string MoneyDataName = "Money Data";
    public const string PurchaseControllerName = "Purchase Controller";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<AxeUpgradesSettings>(AxeUpgradesSettingsName);
        database.Register<ShopSettings>(ShopSettingsName);
        database.Register<MoneyData>(MoneyDataName);
        database.Register<PurchaseController>(PurchaseControllerName);
    }
}
