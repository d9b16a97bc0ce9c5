using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Hud;

/// <summary>
/// A canvas layer that takes the popups shown with no parent, at points of the 3D world, and places each where its
/// point appears through the camera; there it rises like any other popup. A point behind the camera leaves its popup
/// off the canvas, unseen, until it goes back to the pool.
/// </summary>
public sealed class WorldPointPopups : Behaviour
{
    // More than play shows at once: neither the list nor the layer's children grow in play, though the copies stay
    // on the layer while they wait in the pool.
    private const int Room = 16;

    private readonly List<WorldPointPopup> _shown = new(Room);
    private RectTransform? _layer;

    public Camera? Camera { get; set; }

    protected override void OnCreate() => Transform.ReserveChildren(Transform.ChildCount + Room);

    /// <summary>Places the popup at this frame's end, once the spawner has left it at its world point.</summary>
    public void Expect(WorldPointPopup popup) => _shown.Add(popup);

    // Late, so a popup shown during this frame's play is on the canvas before the frame is drawn.
    protected override void OnLateFrame()
    {
        for (var i = 0; i < _shown.Count; i++)
        {
            if (IsAlive(_shown[i]))
            {
                Place(_shown[i].Transform);
            }
        }

        _shown.Clear();
    }

    private void Place(Transform popup)
    {
        _layer ??= SceneObject.GetComponent<RectTransform>();
        if (popup.Parent is not null || _layer is null || Camera is null || !IsAlive(Camera) || !popup.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var screen = Camera.WorldToScreenPoint(popup.Position);
        if (screen.Z < 0f || !_layer.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
        {
            return;
        }

        popup.SetParent(_layer.Transform, worldPositionStays: false);
        // The world point's depth means nothing on the layer's plane.
        popup.LocalPosition = Vector3.Zero;
        popup.SceneObject.GetComponent<RectTransform>()!.LocalPosition = local;
    }
}
