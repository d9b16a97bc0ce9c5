using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Utilities.Mathematics;

namespace Addons.Modules.InputControllers.SwypeInput;

/// <summary>Reports swipes of the primary pointer as one of four directions; one hold can make several swipes.</summary>
public sealed class SwypeInputController : Behaviour
{
    public SwypeInputSettings? settings;

    /// <summary>Where the last swipe started, in pixels; (0, 0) while the pointer is not held.</summary>
    public Vector2 touchLasKeyPos;

    /// <summary>Raised with right, left, up or down.</summary>
    public event Action<Vector2>? SwypeOccured;

    protected override void OnFrame()
    {
        var position = PlayerInput.PointerPosition;
        if (PlayerInput.PointerPressed)
        {
            touchLasKeyPos = position;
        }
        else if (PlayerInput.PointerHeld)
        {
            var delta = position - touchLasKeyPos;
            var threshold = settings?.inchesThresholdToInvokeEvent ?? 0f;
            // The squared pixel distance is divided by the dots per inch once, as the designers tuned it.
            if (delta.LengthSquared() / PlayerInput.Dpi > threshold * threshold)
            {
                touchLasKeyPos = position;
                var length = delta.Length();
                var direction = length > 1e-5f ? delta / length : Vector2.Zero;
                var snapped = Vector3Utils.SnapTo(new Vector3(direction, 0f), 90f);
                SwypeOccured?.Invoke(new Vector2(snapped.X, snapped.Y));
            }
        }

        if (PlayerInput.PointerReleased)
        {
            touchLasKeyPos = Vector2.Zero;
        }
    }
}
