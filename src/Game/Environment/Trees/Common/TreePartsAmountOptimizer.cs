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

    private readonly List<ITreesPartProvider> _temp = [];

    /// <summary>The parts kept of <paramref name="providers"/>, each with the wood share it carries.</summary>
    public IEnumerable<TreePartData> FilterParts(IEnumerable<ITreesPartProvider> providers)
    {
        ArgumentNullException.ThrowIfNull(providers);
        _temp.Clear();
        _temp.AddRange(providers);
        var n = _temp.Count;
        var f = collectablesAmountToSpawnMultiplierCurve.Evaluate(collectablesContainer?.CollectablesCount ?? 0);
        var kept = Math.Min(n, Math.Max((int)MathF.Floor(f * n), Math.Min(minPartsSpawnAmount, n)));
        if (kept == n)
        {
            return [.. _temp.Select(p => new TreePartData(p, 1f))];
        }

        var multiplier = kept == 0 ? 0f : n / (float)kept;
        return [.. _temp.Randomized().Take(kept).Select(p => new TreePartData(p, multiplier))];
    }
}
