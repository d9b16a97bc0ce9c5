using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Widgets;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// A point above a spawned building as it appears on the HUD canvas, in the canvas's world space. The building is
/// found by its GUID through the zone data and kept while it lives; without one the point lies off the canvas.
/// On the screen the point keeps to the band between the HUD's regions, so a bubble never covers a HUD row.
/// </summary>
[DesignerChoice]
public sealed class BuildingHoverPoint : IReferenceVector3Value
{
    public Guid buildingID;

    public ZoneData? zoneData;

    public Vector3 offset;

    public Camera? camera;

    public Canvas? canvas;

    private Building? _building;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue()
    {
        if (_building is null || !EngineObject.IsAlive(_building) || !_building.SceneObject.ActiveInHierarchy)
        {
            _building = zoneData?.GetBuilding<Building>(buildingID);
        }

        if (_building is null || camera is null || canvas is null)
        {
            return new Vector3(-1e6f, -1e6f, 0f);
        }

        var screen = camera.WorldToScreenPoint(_building.Transform.Position + Vector3.Transform(offset, _building.Transform.Rotation));
        var scale = canvas.ScaleFactor;
        // A point behind the camera is not on the screen at all: it is left as it is.
        var point = screen.Z < 0f
            ? new Vector2(screen.X, screen.Y)
            : HudRegions.IntoFreeBand(new Vector2(screen.X, screen.Y), canvas.Size * scale, scale, BuildingBubbles.BubbleRadius);
        return canvas.ScreenToWorldPoint(point, out var world) ? world : Vector3.Zero;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
