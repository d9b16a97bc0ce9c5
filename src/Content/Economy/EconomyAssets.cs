using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Data;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;

namespace Fernhollow.Content.Economy;

/// <summary>The economy's assets: coins and paying, the progression tables, the axe's and the sawmill's level tables and data, the sawmill's collection timing, the weapons, the shop's sale timing.</summary>
public static class EconomyAssets
{
    public const string AxeUpgradesSettingsName = "Axe Upgrades Settings";
    public const string ShopSettingsName = "Shop Settings";
    public const string MoneyDataName = "Money Data";
    public const string PurchaseControllerName = "Purchase Controller";
    public const string ProgressionSettingsName = "Progression Settings";
    public const string WeaponsDataName = "Weapons Data";
    public const string SawmillUpgradesSettingsName = "Sawmill Upgrades Settings";
    public const string SawmillUpgradeDataName = "Sawmill Upgrade Data";
    public const string SawmillSettingsName = "Sawmill Settings";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<AxeUpgradesSettings>(AxeUpgradesSettingsName);
        database.Register<ShopSettings>(ShopSettingsName);
        database.Register<MoneyData>(MoneyDataName);
        database.Register<PurchaseController>(PurchaseControllerName);
        database.Register<ProgressionSettings>(ProgressionSettingsName);
        database.Register<WeaponsData>(WeaponsDataName);
        database.Register<SawmillUpgradesSettings>(SawmillUpgradesSettingsName);
        database.Register<SawmillUpgradeData>(SawmillUpgradeDataName);
        database.Register<SawmillSettings>(SawmillSettingsName);
        Buildings.BuildingBubbles.Current.RegisterBadges(database);
    }

    /// <summary>
    /// Once the values are loaded: the axe is the weapon of a fresh save, every coin change re-judges whether the
    /// next axe and sawmill levels are affordable, and the coin popups rise over the player.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var weapons = database.Get<WeaponsData>(WeaponsDataName);
        weapons.defaultWeaponID = new(PlayerTemplates.AxeId);
        var coins = database.Get<MoneyData>(MoneyDataName).moneyAmountChanged;
        coins.AddPersistentListener(weapons, nameof(UpgradeData.OnMoneyChanged));
        coins.AddPersistentListener(database.Get<SawmillUpgradeData>(SawmillUpgradeDataName), nameof(UpgradeData.OnMoneyChanged));
        database.Get<PurchaseController>(PurchaseControllerName).playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName);
    }
}
