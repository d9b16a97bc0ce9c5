using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Timing;
using Utilities.Mathematics;

namespace Addons.Modules.ObjectsSpawner;

/// <summary>
/// Releases copies of a template around itself until the shared quota is used up, at intervals that follow the
/// quota's completion; when an interval is shorter than a frame, one step spawns several.
/// </summary>
public sealed class ObjectsSpawner : Behaviour
{
    private const float Scatter = 0.01f;

    public ObjectsSpawnerSettings? settings;

    /// <summary>Starts one more spawning routine.</summary>
    public void StartSpawn() => StartRoutine(Spawn());

    /// <summary>How many copies one step releases for the interval and frame time.</summary>
    public static int AmountToSpawnNow(float interval, float frameTime) =>
        interval == 0f || frameTime <= interval ? 1 : (int)MathF.Round(frameTime / interval, MidpointRounding.ToEven);

    protected override void OnFirstFrame()
    {
        if (settings?.autoStartSpawn == true)
        {
            StartSpawn();
        }
    }

    private IEnumerator Spawn()
    {
        if (settings is null)
        {
            yield break;
        }

        yield return new WaitSeconds(settings.delayBeforeSpawn);
        while (settings.LeftToSpawnCount > 0)
        {
            for (var i = 0; i < AmountToSpawnNow(settings.CurrentSpawnInterval, Time.DeltaTime); i++)
            {
                if (settings.LeftToSpawnCount == 0)
                {
                    yield break;
                }

                settings.LeftToSpawnCount--;
                if (settings.templateToSpawn is not null)
                {
                    var copy = Templates.Instantiate(settings.templateToSpawn);
                    copy.Transform.Position = Transform.Position + (Vector3Utils.RandomDirection() * SharedRandom.Value * Scatter);
                }
            }

            yield return new WaitSeconds(settings.CurrentSpawnInterval);
        }
    }
}
