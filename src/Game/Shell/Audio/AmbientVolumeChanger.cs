using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Components;

namespace FernhollowGame.Shell.Audio;

/// <summary>
/// While the player is inside its trigger, shapes the ambient's volume by the player's z between a point of
/// full volume and a point of silence.
/// </summary>
public sealed class AmbientVolumeChanger : Behaviour
{
    /// <summary>Full volume lies toward lower z instead of higher z.</summary>
    public bool invert;

    /// <summary>Where the ambient plays at full volume.</summary>
    public Transform? maxVolumePoint;

    /// <summary>Where the ambient falls silent.</summary>
    public Transform? zeroVolumePoint;

    /// <summary>The trigger relay on this object, taken when the component is created.</summary>
    public CollisionEvent? collisionEvent;

    /// <summary>The transform inside the trigger, or none.</summary>
    public Transform? player;

    protected override void OnCreate() => collisionEvent = GetComponent<CollisionEvent>();

    protected override void OnEnable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter += OnEnter;
            collisionEvent.TriggerExit += OnExit;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter -= OnEnter;
            collisionEvent.TriggerExit -= OnExit;
        }
    }

    protected override void OnFrame()
    {
        var audio = AudioPlayer.Instance;
        if (player is null || maxVolumePoint is null || zeroVolumePoint is null || audio is null)
        {
            return;
        }

        var factor = VolumeFactor(player.Position.Z, maxVolumePoint.Position.Z, zeroVolumePoint.Position.Z, invert);
        audio.CurrentAmbientVolume = factor * audio.CurrentAmbientMaxVolume;
    }

    /// <summary>1 at or past the full-volume point, 0 at or past the silent one, straight in between.</summary>
    public static float VolumeFactor(float z, float zMax, float zZero, bool invert)
    {
        if (!invert)
        {
            return z >= zMax ? 1f : z <= zZero ? 0f : Math.Clamp((z - zZero) / (zMax - zZero), 0f, 1f);
        }

        return z <= zMax ? 1f : z >= zZero ? 0f : Math.Clamp((zZero - z) / (zZero - zMax), 0f, 1f);
    }

    private void OnEnter(Collider other) => player = other.Transform;

    private void OnExit(Collider other) => player = null;
}
