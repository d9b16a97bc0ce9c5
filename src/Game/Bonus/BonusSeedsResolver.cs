using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace FernhollowGame.Bonus;

/// <summary>The resolver of a collected bonus seed: one more seed, with an advertisement once the stock has ever been written.</summary>
public sealed class BonusSeedsResolver : CollectableResolver<TreeCollectable>
{
    private readonly BonusData bonusData;

    public BonusSeedsResolver(BonusData bonusData)
    {
        ArgumentNullException.ThrowIfNull(bonusData);
        this.bonusData = bonusData;
    }

    public override void Resolve(TreeCollectable collectable)
    {
        if (bonusData.IsFirstBonusSeedAdded)
        {
            Ads.ShowInterstitialIfNecessary(AdsTagType.SeedCollectable, null);
        }

        bonusData.AddBonusSeedsFromCollectable();
    }

    /// <summary>The seed stock is stored as it changes.</summary>
    public override void SavePrefsData()
    {
    }
}
