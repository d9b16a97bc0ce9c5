using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace FernhollowGame.Bonus;

/// <summary>The resolver of a collected bonus seed: one more seed, with an advertisement once the stock has ever been written.</summary>
public sealed class BonusSeedsResolver : CollectableResolver<TreeCollectable>
{
    private readonly BonusData _bonusData;

    public BonusSeedsResolver(BonusData bonusData)
    {
        ArgumentNullException.ThrowIfNull(bonusData);
        this._bonusData = bonusData;
    }

    public override void Resolve(TreeCollectable collectable)
    {
        if (_bonusData.IsFirstBonusSeedAdded)
        {
            Ads.ShowInterstitialIfNecessary(AdsTagType.SeedCollectable, null);
        }

        _bonusData.AddBonusSeedsFromCollectable();
    }

    /// <summary>The seed stock is stored as it changes.</summary>
    public override void SavePrefsData()
    {
    }
}
