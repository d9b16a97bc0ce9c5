using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>A point above a building as it appears on the HUD canvas, in the canvas's world space.</summary>
[DesignerChoice]
public sealed class BuildingHoverPoint : IReferenceVector3Value
{
    public Transform? target;

    public Vector3 offset;

    public Camera? camera;

    public Canvas? canvas;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue()
    {
        if (target is null || camera is null || canvas is null)
        {
            return Vector3.Zero;
        }

        var screen = camera.WorldToScreenPoint(target.Position + offset);
        return canvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), out var world) ? world : Vector3.Zero;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
