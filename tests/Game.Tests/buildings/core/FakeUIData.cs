using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>The HUD's shared data over a screen rectangle the test sets, forwarding window requests to the manager.</summary>
internal sealed class FakeUIData : CustomData, IUIData, IBuildingsUIData
{
    public BuildingsUIManager? Manager { get; set; }

    public RectTransform? CustomUISpawnContainer => null;

    public RectTransform? BuildingsUIContainer { get; set; }

    public Vector2 UIScale { get; set; } = Vector2.One;

    /// <summary>The canvas rectangle, in canvas world space.</summary>
    public Rect Screen { get; set; } = new(0f, 0f, 1280f, 720f);

    public bool IsVisible(Vector3 point) =>
        point.X >= Screen.X && point.X < Screen.X + Screen.Width && point.Y >= Screen.Y && point.Y < Screen.Y + Screen.Height;

    public Vector3 GetUIPosition(Vector3 worldPosition) => worldPosition;

    public bool IsVisible(RectTransform rectTransform) => true;

    public T? GetBuildingUI<T>(Building building)
        where T : BuildingUI => Manager?.GetBuildingUI<T>(building);
}
