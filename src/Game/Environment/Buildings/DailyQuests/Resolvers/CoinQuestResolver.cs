using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts every coin earned, from any source; the target is a number of whole trees' worth of coins.</summary>
public sealed class CoinQuestResolver : QuestResolver<CoinQuest>
{
    private readonly GameData _gameData;
    private readonly ProgressionSettings _progressionSettings;
    private readonly IMoneyData? _moneyData;

    /// <summary>Listens to the registry's money data; without one, coin quests never progress.</summary>
    public CoinQuestResolver(GameData gameData, ProgressionSettings progressionSettings)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _progressionSettings = progressionSettings ?? throw new ArgumentNullException(nameof(progressionSettings));
        _moneyData = gameData.GetCustomData<IMoneyData>();
        if (_moneyData is not null)
        {
            _moneyData.MoneyAmountIncreased += OnMoneyAmountIncreased;
        }
    }

    /// <summary>
    /// Sets the target from the tree type's coins per whole tree; the quest starts counting at its first update,
    /// so coins earned while the day's quests are being made do not count.
    /// </summary>
    public override void ConfigItem(CoinQuest item, ItemShopType shopType, double amount)
    {
        var treeType = item.Data.treeTypeField.GetTreeType(_gameData, 0);
        var income = _progressionSettings.GetCurrentSetting().TreesSettings?.GetTreeSetting(treeType)?.coinsIncomePerWholeTree ?? 0d;
        Configure(item, shopType, income * amount * item.Data.multiplier);
    }

    public override void Dispose()
    {
        if (_moneyData is not null)
        {
            _moneyData.MoneyAmountIncreased -= OnMoneyAmountIncreased;
        }

        base.Dispose();
    }

    private void OnMoneyAmountIncreased(double rise) => AddProgress(rise);
}
