using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Bases;
using Utilities.Collections;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// Thins the parts a hit sheds while many collectables already lie around: fewer parts come off, each carrying the
/// wood of the ones left out, so the wood of the hit stays the same.
/// </summary>
public sealed class TreePartsAmountOptimizer : ExtendedAsset
{
    public CollectablesContainer? collectablesContainer;

    /// <summary>The fewest parts a hit sheds, when it sheds that many at all.</summary>
    public int minPartsSpawnAmount = 1;

    /// <summary>The share of the parts kept, by the number of collectables lying around.</summary>
    public AnimationCurve collectablesAmountToSpawnMultiplierCurve = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>Adds the parts kept of <paramref name="providers"/>, each with the wood share it carries, to <paramref name="into"/>; the providers' list is shuffled when parts are left out.</summary>
    public void FilterParts(List<ITreesPartProvider> providers, List<TreePartData> into)
    {
        ArgumentNullException.ThrowIfNull(providers);
        ArgumentNullException.ThrowIfNull(into);
        var n = providers.Count;
        var f = collectablesAmountToSpawnMultiplierCurve.Evaluate(collectablesContainer?.CollectablesCount ?? 0);
        var kept = Math.Min(n, Math.Max((int)MathF.Floor(f * n), Math.Min(minPartsSpawnAmount, n)));
        if (kept == n)
        {
            foreach (var provider in providers)
            {
                into.Add(new TreePartData(provider, 1f));
            }

            return;
        }

        var multiplier = kept == 0 ? 0f : n / (float)kept;
        providers.ShuffleInPlace();
        for (var i = 0; i < kept; i++)
        {
            into.Add(new TreePartData(providers[i], multiplier));
        }
    }
}
