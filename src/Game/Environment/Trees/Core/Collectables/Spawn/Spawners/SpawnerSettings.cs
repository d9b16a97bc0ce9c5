using System.Numerics;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Where one spawner stands: its drawn place, the margin it keeps from the chunk's sides and its world z in the chunk it is given for.</summary>
public sealed class SpawnerSettings(ObjectSpawner? objectSpawnerTemplate, Vector2 normalizedPosition, float xSpawnMargin)
{
    public ObjectSpawner? objectSpawnerTemplate = objectSpawnerTemplate;

    /// <summary>x across the chunk, y along the tree field, both from 0 to 1.</summary>
    public Vector2 normalizedPosition = normalizedPosition;

    public float xSpawnMargin = xSpawnMargin;

    /// <summary>The world z of the spawner in the chunk it was last given for.</summary>
    public float zPosition;
}
