/*
 * Builds the perk drop's data from the designer's base fields plus a perks manager, and matches
 * existing data against both.
 */
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Perks.Core.Data.Collectable;

/// <summary>A designer's drop-table entry of the perk drop.</summary>
public sealed class PerkCollectableDataView : CollectableDataView
{
    /// <summary>
    /// When left null the data is still made, but its spawn condition stays false.
    /// </summary>
    public PerksManager? perksManager;

    /// <summary>
    /// The interstitial flag is no constructor argument, so the initializer copies it.
    /// </summary>
    protected override CollectableData MakeData() =>
        new PerkCollectableData(perksManager, collectableTemplate ?? throw new InvalidOperationException("A drop entry has no template."), spawnProbabilityCurve, maxAmountInARow, prevSpawnStayTime, amount, spawnOnlyIfBonusTreeAppeared)
        {
            shouldSpawnOnlyIfInterstitialAvailable = shouldSpawnOnlyIfInterstitialAvailable,
        };

    /// <summary>
    /// Managers compare by reference, since made data cannot switch its readonly one.
    /// </summary>
    protected override bool Matches(CollectableData data) =>
        data is PerkCollectableData perk && ReferenceEquals(perk.perksManager, perksManager) && base.Matches(data);
}
