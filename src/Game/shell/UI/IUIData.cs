using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;

namespace FernhollowGame.Shell.UI;

/// <summary>What the HUD shares with the building windows and their bubbles.</summary>
public interface IUIData
{
    /// <summary>The rectangle holding the building windows and bubbles.</summary>
    RectTransform? BuildingsUIContainer { get; }

    /// <summary>The canvas's local scale, x and y.</summary>
    Vector2 UIScale { get; }

    /// <summary>True when the point lies inside the canvas's world rectangle.</summary>
    bool IsVisible(Vector3 point);

    /// <summary>The window of the building, made on first request; none when it has none of that type.</summary>
    T? GetBuildingUI<T>(Building building)
        where T : BuildingUI;
}
