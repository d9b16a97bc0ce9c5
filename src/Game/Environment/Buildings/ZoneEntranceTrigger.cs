using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Buildings.Core;
using Utilities.Components;

namespace FernhollowGame.Environment.Buildings;

/// <summary>
/// The entrance of a buildings chunk: leaving it forwards (towards +z) puts the player in this chunk's zone,
/// leaving it backwards in the zone before (never below 0). Only exits count.
/// </summary>
public sealed class ZoneEntranceTrigger : Building
{
    public CollisionEvent? zoneEntranceTrigger;

    /// <summary>The layers that count (the player's body).</summary>
    public LayerMask entranceTriggerLayerMask;

    private readonly Action<Collider> _onTriggerExit;
    private bool _isSubscribed;

    public ZoneEntranceTrigger() => _onTriggerExit = OnTriggerExit;

    /// <summary>Raised with the zone the player is now in, when it differs from the stored one.</summary>
    public event Action<int>? PlayerEnteredNewZone;

    public override void Dispose()
    {
        if (_isSubscribed && zoneEntranceTrigger is not null)
        {
            zoneEntranceTrigger.TriggerExit -= _onTriggerExit;
        }

        _isSubscribed = false;
        PlayerEnteredNewZone = null;
        base.Dispose();
    }

    protected override void Initialize()
    {
        if (zoneEntranceTrigger is not null && !_isSubscribed)
        {
            zoneEntranceTrigger.TriggerExit += _onTriggerExit;
            _isSubscribed = true;
        }
    }

    private void OnTriggerExit(Collider other)
    {
        if (!entranceTriggerLayerMask.Contains(other.Layer) || zoneEntranceTrigger?.Collider is not { } own)
        {
            return;
        }

        var zone = own.Bounds.Center.Z < other.Bounds.Center.Z ? ZoneIndex : Math.Max(0, ZoneIndex - 1);
        if (zone != (ZoneData?.CurrentZone ?? -1))
        {
            PlayerEnteredNewZone?.Invoke(zone);
        }
    }
}
