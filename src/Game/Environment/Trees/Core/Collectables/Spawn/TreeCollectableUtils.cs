using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Launches drops: pulled from the pool, placed and thrown in a direction spread around the settings' one.</summary>
public static class TreeCollectableUtils
{
    /// <summary>Pulls the template's object, places it at the position plus the offset, and hands it with its direction to the initializer.</summary>
    public static T SpawnCollectable<T>(T template, Vector3 position, TreeCollectabesSpawnSettings settings, Action<T, Vector3> initialize)
        where T : TreeCollectable
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(initialize);
        var half = settings.spawnAngleDispersion * 0.5f;
        var x = SharedRandom.Range(-half, half);
        var y = SharedRandom.Range(-half, half);
        var z = SharedRandom.Range(-half, half);
        var rotation = Rotations.Euler(x, y, z);
        var direction = Vector3.Transform(Vector3Utils.Normalize(settings.spawnDirection, settings.spawnDirection.Length()), rotation);
        var collectable = ObjectPool.PullOrCreate(template);
        collectable.Transform.Position = position + settings.fromTreeSpawnOffset;
        initialize(collectable, direction);
        return collectable;
    }
}
