using Fernhollow.Engine.Physics;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Components;

namespace FernhollowGame.Shell.Audio;

/// <summary>
/// Keeps the ambient loop on the player's zone: it plays a zone's ambient when the player enters it, and when
/// a collider leaves its trigger, the ambient of the zone on the side the collider left to.
/// </summary>
public sealed class AmbientController : GameDataCallbackBehaviour
{
    /// <summary>The trigger relay on this object, taken when the component is created.</summary>
    public CollisionEvent? collisionEvent;

    /// <summary>The zone data, fetched from the registry.</summary>
    public IZoneData? zoneData;

    /// <summary>Fetches the zone data and follows its zone changes.</summary>
    public override void Initialize()
    {
        Unsubscribe();
        zoneData = gameData?.GetCustomData<IZoneData>();
        if (zoneData is not null)
        {
            zoneData.PlayerEnteredNewZone += OnPlayerEnteredNewZone;
        }
    }

    /// <summary>Stops following the zone changes.</summary>
    public override void Dispose() => Unsubscribe();

    protected override void OnCreate() => collisionEvent = GetComponent<CollisionEvent>();

    protected override void OnEnable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerExit += OnTriggerExit;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerExit -= OnTriggerExit;
        }
    }

    // The zone data outlives the scene, so a controller that goes away must not stay subscribed to it.
    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (zoneData is not null)
        {
            zoneData.PlayerEnteredNewZone -= OnPlayerEnteredNewZone;
        }
    }

    private void OnPlayerEnteredNewZone(int newZone, int previousZone) => AudioPlayer.Instance?.PlayAmbient(newZone);

    private void OnTriggerExit(Collider other)
    {
        if (gameData is null || zoneData is null)
        {
            return;
        }

        var ahead = other.Transform.Position.Z > Transform.Position.Z;
        AudioPlayer.Instance?.PlayAmbient(zoneData.CurrentZone + (ahead ? 1 : 0));
    }
}
