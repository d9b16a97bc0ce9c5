/*
 * Decides when a trip home for weapon upgrades pays, setting the money figure that includes trees
 * against upgrade costs, and the current weapon's damage against a tree's hit points. Both
 * GetNeedToUpgradeWeapon overloads go through Decide, so they follow one rule. The summed cost is
 * cached behind a flag, so OnUpgradeLevelChanged has to be called when the level changes or the
 * old sum stays in use. References that are not set give fallback values.
 */
using Addons.Formatting;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Progression;
using Utilities.Bases;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>The auto-player's weapon questions: what the next upgrades cost and whether it is time to go home for them.</summary>
public sealed class BotWeaponData : ExtendedAsset
{
    public BotMoneyData? botMoneyData;

    public TreeInventoryData? treeInventoryData;

    public WeaponsData? weaponsData;

    public ProgressionSettings? progressionSettings;

    public int minHitsAmountToDestroyTree;

    public int upgradesCountToReturnHome;

    /// <summary>
    /// Starts true so that the first request computes the sum without waiting for a level change.
    /// </summary>
    private bool _weaponUpgraded = true;
    private double _nextUpgradesCost;

    /// <summary>
    /// Without weapons data the cost is infinite, so no finite amount of money counts as enough.
    /// </summary>
    public double NextWeaponUpgradeCost => weaponsData?.NextUpgradeCost ?? double.PositiveInfinity;

    public bool CanUpgradeWeapon => Money >= NextWeaponUpgradeCost;

    private double Money => botMoneyData?.Money ?? 0d;

    public bool GetCanUpgradeWeaponIfSellsTrees(bool forceUpdate) => (botMoneyData?.GetMoneyWithTrees(forceUpdate) ?? 0d) >= NextWeaponUpgradeCost;

    /// <summary>The cost of the next few upgrade levels together, recomputed after the level changed.</summary>
    public double GetNextUpgradesCost()
    {
        // While weaponsData is missing the flag stays raised, so the sum is still computed once
        // the data is there.
        if (_weaponUpgraded && weaponsData is not null)
        {
            _weaponUpgraded = false;
            var level = weaponsData.UpgradeLevel;
            _nextUpgradesCost = 0d;
            // At level 4 with a count of 3 this adds the costs for levels 5, 6 and 7.
            for (var i = 1; i <= upgradesCountToReturnHome; i++)
            {
                _nextUpgradesCost += weaponsData.GetUpgradeCost(level + i);
            }
        }

        return _nextUpgradesCost;
    }

    /// <summary>Whether the auto-player should go home for upgrades, with the figures it decided on.</summary>
    public bool GetNeedToUpgradeWeapon(bool forceUpdate, out string text)
    {
        var goHome = Decide(forceUpdate, out var cost, out var money, out var hp, out var damage);
        text = "upgrades cost = " + AbbreviationUtility.AbbreviateNumber(cost, false)
            + "\ntotal player money = " + AbbreviationUtility.AbbreviateNumber(money, false)
            + "\ncurrent weapon damage = " + AbbreviationUtility.AbbreviateNumber(damage, false)
            + "\nlast tree HP = " + AbbreviationUtility.AbbreviateNumber(hp, false);
        return goHome;
    }

    /// <summary>The same decision without its figures written out, for the question asked every step.</summary>
    public bool GetNeedToUpgradeWeapon(bool forceUpdate) => Decide(forceUpdate, out _, out _, out _, out _);

    private bool Decide(bool forceUpdate, out double cost, out double money, out double hp, out double damage)
    {
        cost = GetNextUpgradesCost();
        money = botMoneyData?.GetMoneyWithTrees(forceUpdate) ?? 0d;
        var trees = progressionSettings?.GetCurrentSetting().TreesSettings;
        hp = trees?.GetTreeSetting(treeInventoryData?.MaxUnlockedTreeType ?? 1)?.lives ?? 0d;
        damage = GetCurrentWeaponSpecs()?.GetAttackDamage(true) ?? 0d;
        if (money > cost)
        {
            return true;
        }

        // Too little for the whole batch can still be enough for one upgrade when trees have
        // become too tough: with damage 10 and 5 hits, a tree of 60 passes (60 > 50) and one of 50
        // does not. Any forced refresh was already requested above, hence false here.
        return hp > damage * minHitsAmountToDestroyTree && GetCanUpgradeWeaponIfSellsTrees(false);
    }

    public WeaponSpecs? GetCurrentWeaponSpecs() => weaponsData?.GetCurrentWeaponSpecs();

    public Guid GetCurrentWeaponType() => weaponsData?.GetWeaponType(weaponsData.CurrentWeaponID) ?? Guid.Empty;

    public void OnUpgradeLevelChanged(int level) => _weaponUpgraded = true;
}
