using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.UI;

namespace Fernhollow.Content.Buildings;

/// <summary>The placeholder HUD's share for the building windows: their container, the canvas and the window manager.</summary>
public sealed class HudBuildingsData : CustomData, IUIData
{
    public Canvas? canvas;

    public BuildingsUIManager? manager;

    public RectTransform? BuildingsUIContainer => manager?.UIContainer;

    public Vector2 UIScale
    {
        get
        {
            var scale = canvas?.Transform.LocalScale ?? Vector3.One;
            return new Vector2(scale.X, scale.Y);
        }
    }

    /// <summary>True inside the canvas's rectangle; an overlay canvas's world space is screen pixels.</summary>
    public bool IsVisible(Vector3 point)
    {
        if (canvas is null)
        {
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        return point.X >= min.X && point.X < max.X && point.Y >= min.Y && point.Y < max.Y;
    }

    public T? GetBuildingUI<T>(Building building)
        where T : BuildingUI => manager?.GetBuildingUI<T>(building);
}
