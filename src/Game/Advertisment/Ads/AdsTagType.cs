/*
 * Keys the per-placement interstitial switches in AdsSetting; a member's name also becomes its
 * reported tag, so renaming one changes that tag.
 */
namespace FernhollowGame.Advertisment;

/// <summary>The placement passed with every advertisement request.</summary>
public enum AdsTagType
{
    SawmillUpgrade = 0,
    SeedUI = 1,
    AxeUpgrade = 2,
    PickupCollectable = 3,
    SeedCollectable = 4,
    Teleport = 5,
    WeaponPickUp = 6,
    NewZoneBuildings = 7,
    TreesSell = 8,
    SawmillTreesCollect = 9,
    WizardItemBuy = 10,
    PetUpgrade = 11,
    /// <summary>
    /// A member added here gets a switched-on entry the next time UpdateAdTags runs.
    /// </summary>
    DailyQuestClaim = 12,
}
