using System.Numerics;
using FernhollowGame.Environment.Trees.Spawning;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// Tells whether a tree point lies in a restriction circle: a corner of its tree box strictly inside; answers are
/// cached, with room made at once for the given number of points.
/// </summary>
public sealed class ChunkTreeRestrictionController(IReadOnlyList<ITreeGrowRectriction> treeGrowRectrictions, int points = 0) : IDisposable
{
    private readonly Dictionary<TreeSpawnParams, bool> _treeSpawnRestrictions = new(points);
    private IReadOnlyList<ITreeGrowRectriction> _treeGrowRectrictions = treeGrowRectrictions ?? throw new ArgumentNullException(nameof(treeGrowRectrictions));

    /// <summary>Answers over other restrictions from now on, with nothing cached: a pooled chunk's next placement keeps its controller.</summary>
    public void Reset(IReadOnlyList<ITreeGrowRectriction> treeGrowRectrictions)
    {
        _treeGrowRectrictions = treeGrowRectrictions ?? throw new ArgumentNullException(nameof(treeGrowRectrictions));
        _treeSpawnRestrictions.Clear();
    }

    /// <summary>Whether a tree may not stand on the point.</summary>
    public bool CheckTreeRestrictions(TreeSpawnParams point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (_treeSpawnRestrictions.TryGetValue(point, out var known))
        {
            return known;
        }

        var bounds = point.TreeBounds;
        var centre = new Vector2(bounds.Center.X, bounds.Center.Z);
        var extents = new Vector2(bounds.Extents.X, bounds.Extents.Z);
        var restricted = false;
        // By index: a loop over the list as an interface would make an enumerator for every point placed.
        for (var r = 0; r < _treeGrowRectrictions.Count; r++)
        {
            var restriction = _treeGrowRectrictions[r];
            if (!restriction.IsActive)
            {
                continue;
            }

            var circle = new Vector2(restriction.Position.X, restriction.Position.Z);
            var radiusSquared = restriction.Radius * restriction.Radius;
            if (Inside(centre + extents) || Inside(centre - extents) || Inside(centre + new Vector2(extents.X, -extents.Y)) || Inside(centre + new Vector2(-extents.X, extents.Y)))
            {
                restricted = true;
                break;
            }

            bool Inside(Vector2 corner) => Vector2.DistanceSquared(corner, circle) < radiusSquared;
        }

        _treeSpawnRestrictions[point] = restricted;
        return restricted;
    }

    /// <summary>Forgets the cached answers.</summary>
    public void Dispose() => _treeSpawnRestrictions.Clear();
}
