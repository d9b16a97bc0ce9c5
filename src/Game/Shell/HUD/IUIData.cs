using System.Numerics;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.HUD;

/// <summary>The shared access point to the HUD canvas: containers, scale, canvas positions and visibility tests.</summary>
public interface IUIData
{
    bool IsPlayerPassedTutorial { get; }

    event Action? PlayerPassedTutorial;

    RectTransform? CustomUISpawnContainer { get; }

    RectTransform? BuildingsUIContainer { get; }

    Vector2 UIScale { get; }

    Vector3 GetUIPosition(Vector3 worldPosition);

    bool IsVisible(RectTransform rectTransform);

    bool IsVisible(Vector3 point);
}
