using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>
/// The world position of a building of the bound buildings chunk, found by its GUID. The building found is kept
/// while it stands; once it is gone (destroyed or back in the pool) the next read looks it up again.
/// </summary>
[DesignerChoice]
public sealed class BuildingPosition : IReferenceVector3Value
{
    public GuidReference buildingID = new();

    public ZoneData? zoneData;

    private Building? _building;

    public Type Type => typeof(Vector3);

    public static implicit operator Vector3(BuildingPosition position) => position?.GetValue() ?? Vector3.Zero;

    /// <summary>The building's position; the origin while no such building stands.</summary>
    public Vector3 GetValue()
    {
        if (!Stands(_building))
        {
            _building = zoneData?.GetBuilding<Building>(buildingID);
        }

        return Stands(_building) ? _building!.Position : Vector3.Zero;
    }

    object? IReferenceValue.GetValue() => GetValue();

    private static bool Stands(Building? building) => EngineObject.IsAlive(building) && building!.SceneObject.ActiveInHierarchy;
}
