namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for upgrading the axe.</summary>
public sealed class UpgradeWeaponQuest : Quest<UpgradeWeaponQuestData>
{
    public UpgradeWeaponQuest(UpgradeWeaponQuestData data)
        : base(data)
    {
    }
}
