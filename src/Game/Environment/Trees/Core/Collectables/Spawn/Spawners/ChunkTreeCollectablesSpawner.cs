using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Shell.Data;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Places a tree chunk's object spawners across and along it, and takes them back when the chunk goes.</summary>
public sealed class ChunkTreeCollectablesSpawner(GameData? gameData, Transform container, Bounds containerBounds) : IDisposable
{
    // Room for the few spawners a chunk holds, made with the spawner that a pooled chunk keeps.
    private readonly List<ObjectSpawner> _objectSpawners = new(4);

    /// <summary>Readies a disposed spawner for its chunk's next placement, as a new one would be.</summary>
    public void Restart(GameData? data, Bounds bounds)
    {
        gameData = data;
        containerBounds = bounds;
    }

    /// <summary>The placed spawners.</summary>
    public IReadOnlyList<ObjectSpawner> ObjectSpawners => _objectSpawners;

    /// <summary>Pulls the spawner; one whose draw gave nothing goes straight back, any other is placed and set up.</summary>
    public void SpawnCollectable(SpawnerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.objectSpawnerTemplate is null)
        {
            Log.Error("Spawner is null");
            return;
        }

        var spawner = ObjectPool.PullOrCreate(settings.objectSpawnerTemplate);
        if (spawner.ObjectBounds is not { } bounds)
        {
            spawner.Dispose();
            ObjectPool.Push(spawner);
            return;
        }

        spawner.Transform.SetParent(container, worldPositionStays: true);
        spawner.Position = GetCollectableSpawnPosition(settings, bounds);
        if (gameData is not null)
        {
            spawner.Initialize(gameData);
        }

        _objectSpawners.Add(spawner);
    }

    /// <summary>Across the chunk by the drawn x, keeping the margin from its sides; on the chunk's floor; along it at the settings' z.</summary>
    public Vector3 GetCollectableSpawnPosition(SpawnerSettings settings, Bounds objectBounds)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var c = containerBounds;
        var b = objectBounds;
        var a = 2f * c.Extents.X * (settings.normalizedPosition.X - 0.5f);
        var low = b.Extents.X - c.Extents.X + settings.xSpawnMargin;
        var high = c.Extents.X - b.Extents.X - settings.xSpawnMargin;
        a = a < low ? low : a > high ? high : a;
        return new Vector3(
            c.Center.X + a - b.Center.X,
            c.Center.Y - c.Extents.Y + b.Extents.Y - b.Center.Y,
            settings.zPosition - b.Center.Z);
    }

    public void Dispose()
    {
        foreach (var spawner in _objectSpawners)
        {
            spawner.Dispose();
            ObjectPool.Push(spawner);
        }

        _objectSpawners.Clear();
    }
}
