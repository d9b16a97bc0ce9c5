/*
 * Turns the activation of the zone data's buildings zone into a value that a BuildingsSpawnPoint
 * can take as its spawn condition, worked out anew at each call.
 */
using Fernhollow.Engine.Assets;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>Holds by whether the zone of the bound buildings chunk is the activated one.</summary>
[DesignerChoice]
public sealed class ZoneActiveCondition : IReferenceBoolValue
{
    public IZoneData? zoneData;

    public BuildingSpawnType spawnType;

    public Type Type => typeof(bool);

    public bool GetValue()
    {
        // Without zone data the zone counts as not activated, so OnNoActiveZone holds and
        // OnActiveZone does not.
        var activated = zoneData?.GetIsZoneActivated(zoneData.BuldingsZoneIndex) ?? false;
        return spawnType switch
        {
            BuildingSpawnType.OnNoActiveZone => !activated,
            BuildingSpawnType.OnActiveZone => activated,
            BuildingSpawnType.Always => true,
            _ => false,
        };
    }

    object? IReferenceValue.GetValue() => GetValue();
}
