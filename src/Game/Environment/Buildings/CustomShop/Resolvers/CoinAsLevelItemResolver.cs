using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Coins worth the price of a number of axe levels above the current one.</summary>
public sealed class CoinAsLevelItemResolver : CoinItemResolver<CoinAsLevel>
{
    private readonly GameData _gameData;
    private readonly ProgressionSettings _progressionSettings;

    public CoinAsLevelItemResolver(PurchaseController purchaseController, GameData gameData, ProgressionSettings progressionSettings)
        : base(purchaseController)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _progressionSettings = progressionSettings ?? throw new ArgumentNullException(nameof(progressionSettings));
    }

    public override bool CheckItem(CoinAsLevel item)
    {
        if (item.ItemShopType == ItemShopType.None)
        {
            throw Fault(item, " is not configured");
        }

        if (item.Amount < 1)
        {
            throw Fault(item, " level amount cannot be less than 1");
        }

        return true;
    }

    /// <summary>Prices the levels from the one after the current axe level up to the level the item reaches.</summary>
    public override void ConfigItem(CoinAsLevel item, ItemShopType shopType, double amount)
    {
        var setting = _progressionSettings.GetCurrentSetting();
        var current = _gameData.GetCustomData<IWeaponUpgradeData>()?.UpgradeLevel ?? 0;
        var end = NeedLevel(item.Data.levelType, current, (int)amount, setting);
        var cost = 0d;
        for (var level = current + 1; level <= end; level++)
        {
            // A level the table lacks adds nothing, so a reach past the last level prices the levels there are.
            cost += setting.AxeUpgradesSettings?.GetAxeUpgradeSetting(level)?.cost ?? 0d;
        }

        Configure(item, shopType, cost);
    }

    /// <summary>The axe level the item reaches: levels above the current one, or the level that clears trees that many fields ahead of the best one.</summary>
    private int NeedLevel(LevelType levelType, int current, int count, ProgressionSetting setting)
    {
        switch (levelType)
        {
            case LevelType.Levels:
                return current + count;
            case LevelType.Fields:
                var trees = setting.TreesSettings?.TreesSettingsByTypeNumbers;
                var lives = trees is { Count: > 0 } ? (int)Math.Round(trees[0].lives, MidpointRounding.ToEven) : 0;
                var best = _gameData.GetCustomData<ITreeInventoryData>()?.MaxUnlockedTreeType ?? 0;
                return ((count + best) * (lives - 1)) + 1;
            default:
                throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null);
        }
    }
}
