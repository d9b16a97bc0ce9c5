using Addons.Variables;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;

namespace Addons.Modules.ObjectsSpawner;

/// <summary>What a spawner releases, after which delay, how many in all (shared through the quota asset) and how fast.</summary>
public sealed class ObjectsSpawnerSettings : Asset
{
    public SceneObject? templateToSpawn;
    public bool autoStartSpawn;
    public float delayBeforeSpawn;

    /// <summary>The quota: its default is the total, its value what is left.</summary>
    public ScriptableInt? amountToSpawnSOReadWrite;

    /// <summary>Seconds between spawns by how much of the quota has been spawned, 0..1.</summary>
    public AnimationCurve spawnIntervalsCurve = AnimationCurve.Flat(0f, 1f, 1f);

    public int AlreadySpawnedCount => (amountToSpawnSOReadWrite?.DefaultValue ?? 0) - (amountToSpawnSOReadWrite?.Value ?? 0);

    public int LeftToSpawnCount
    {
        get => (amountToSpawnSOReadWrite?.DefaultValue ?? 0) - AlreadySpawnedCount;
        set
        {
            if (amountToSpawnSOReadWrite is not null)
            {
                amountToSpawnSOReadWrite.Value = value;
            }
        }
    }

    public float SpawnCompletionPercent => (float)AlreadySpawnedCount / (amountToSpawnSOReadWrite?.DefaultValue ?? 0);

    public float CurrentSpawnInterval => spawnIntervalsCurve.Evaluate(SpawnCompletionPercent);
}
