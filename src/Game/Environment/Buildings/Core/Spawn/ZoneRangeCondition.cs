/*
 * Compares one zone index with designer-set limits and gives a value that a BuildingsSpawnPoint
 * can take as its spawn condition, worked out anew at each call.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>Compares the player's visual zone, or the bound buildings chunk's zone, with an index or an inclusive range.</summary>
[DesignerChoice]
public sealed class ZoneRangeCondition : IReferenceBoolValue
{
    public IZoneData? zoneData;

    public bool useVisualZoneIndex;

    public BuildingZoneSpawnType zoneSpawnType;

    public int zoneIndex;

    /// <summary>
    /// Read by Between alone, with X as the lower end: 2 and 4 hold for zones 2, 3 and 4, while X
    /// above Y never holds.
    /// </summary>
    public Vector2Int zoneIndexRange;

    public Type Type => typeof(bool);

    public bool GetValue()
    {
        // Without zone data the index is 0, so Less with a zoneIndex of 1 holds and More does not.
        var z = zoneData is null ? 0 : useVisualZoneIndex ? zoneData.CurrentZoneVisual : zoneData.BuldingsZoneIndex;
        return zoneSpawnType switch
        {
            BuildingZoneSpawnType.Always => true,
            BuildingZoneSpawnType.Less => z < zoneIndex,
            BuildingZoneSpawnType.LessOrEqual => z <= zoneIndex,
            BuildingZoneSpawnType.More => z > zoneIndex,
            BuildingZoneSpawnType.MoreOrEqual => z >= zoneIndex,
            BuildingZoneSpawnType.Equal => z == zoneIndex,
            BuildingZoneSpawnType.Between => z >= zoneIndexRange.X && z <= zoneIndexRange.Y,
            _ => false,
        };
    }

    object? IReferenceValue.GetValue() => GetValue();
}
