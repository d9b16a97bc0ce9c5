using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Coins worth a number of whole trees of the item's tree type, times its multiplier.</summary>
public sealed class CoinAsTreelItemResolver : CoinItemResolver<CoinAsTree>
{
    private readonly GameData _gameData;
    private readonly ProgressionSettings _progressionSettings;

    public CoinAsTreelItemResolver(PurchaseController purchaseController, GameData gameData, ProgressionSettings progressionSettings)
        : base(purchaseController)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _progressionSettings = progressionSettings ?? throw new ArgumentNullException(nameof(progressionSettings));
    }

    /// <summary>A tree type without a setting earns nothing, so the item fails its check as an empty amount.</summary>
    public override void ConfigItem(CoinAsTree item, ItemShopType shopType, double amount)
    {
        var treeType = item.Data.treeTypeField.GetTreeType(_gameData, 0);
        var income = _progressionSettings.GetCurrentSetting().TreesSettings?.GetTreeSetting(treeType)?.coinsIncomePerWholeTree ?? 0d;
        Configure(item, shopType, income * amount * item.Data.multiplier);
    }
}
