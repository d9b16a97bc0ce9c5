using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

namespace Fernhollow.Content.Economy;

/// <summary>The economy's settings assets: the axe's level table and the shop's sale timing.</summary>
public static class EconomyAssets
{
    public const string AxeUpgradesSettingsName = "Axe Upgrades Settings";
    public const string ShopSettingsName = "Shop Settings";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<AxeUpgradesSettings>(AxeUpgradesSettingsName);
        database.Register<ShopSettings>(ShopSettingsName);
    }
}
