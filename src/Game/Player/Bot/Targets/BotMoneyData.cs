using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using Utilities.Bases;
using Utilities.Clock;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>The auto-player's view of its money: the balance, what the carried wood sells for and whether there is wood to sell.</summary>
public sealed class BotMoneyData : ExtendedAsset
{
    public ProgressionSettings? progressionSettings;

    public TreeInventoryData? treeInventoryData;

    public MoneyData? moneyData;

    public float treesValuesUpdateRate;

    private bool _treesInventoryUpdated = true;
    private float _treesCostUpdateTime = float.MinValue;
    private double _treesInInventoryCost;

    /// <summary>Set after a selling visit that could not finish; cleared when the wood changes.</summary>
    public bool LockCantSellTrees { get; set; }

    public double Money => moneyData?.Money ?? 0d;

    /// <summary>Whether selling is not locked and a whole tree of some unlocked type is carried.</summary>
    public bool CanSellTrees
    {
        get
        {
            if (LockCantSellTrees || treeInventoryData is null)
            {
                return false;
            }

            for (var type = 1; type <= treeInventoryData.TreeTypesInSettings; type++)
            {
                if (!treeInventoryData.IsTreeTypeUnlocked(type))
                {
                    continue;
                }

                if (treeInventoryData.GetTreesAmount(type) >= 1f)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public double GetMoneyWithTrees(bool forceUpdate) => Money + GetTreesInInventoryCost(forceUpdate);

    /// <summary>What the whole trees carried sell for, recomputed when the wood changed or the cache is old.</summary>
    public double GetTreesInInventoryCost(bool forceUpdate)
    {
        var now = AppLifetime.CurrentTime;
        if (!forceUpdate && !_treesInventoryUpdated && now - _treesCostUpdateTime < treesValuesUpdateRate)
        {
            return _treesInInventoryCost;
        }

        _treesInventoryUpdated = false;
        _treesCostUpdateTime = now;
        var cost = 0d;
        var trees = progressionSettings?.GetCurrentSetting().TreesSettings;
        if (treeInventoryData is not null && trees is not null)
        {
            for (var type = 1; type <= treeInventoryData.TreeTypesInSettings; type++)
            {
                if (!treeInventoryData.IsTreeTypeUnlocked(type))
                {
                    continue;
                }

                cost += (trees.GetTreeSetting(type)?.coinsIncomePerWholeTree ?? 0d) * (int)MathF.Floor(treeInventoryData.GetTreesAmount(type));
            }
        }

        _treesInInventoryCost = cost;
        return cost;
    }

    public void OnTreesInventoryUpdated()
    {
        LockCantSellTrees = false;
        _treesInventoryUpdated = true;
    }
}
