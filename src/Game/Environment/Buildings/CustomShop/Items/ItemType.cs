namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The kind of an offer item; the values are stored, so they never change.</summary>
public enum ItemType
{
    Seed = 0,
    Coin = 1,
    CoinAsLevel = 2,
    CoinAsTree = 3,
    Tree = 4,
    TreeQuest = 6,
    UpgradeWeaponQuest = 7,
    UpgradePetQuest = 8,
    RunQuest = 9,
    ZoneQuest = 10,
    WizardQuest = 11,
    SawmillQuest = 12,
    SeedQuest = 13,
    CoinQuest = 14,
}
