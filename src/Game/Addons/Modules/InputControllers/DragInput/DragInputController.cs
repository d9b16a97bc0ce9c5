using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;

namespace Addons.Modules.InputControllers.DragInput;

/// <summary>
/// Reports the primary pointer's travel in inches while it is held. Moves below the threshold keep the start
/// point, so a slow drag still fires once its travel adds up.
/// </summary>
public sealed class DragInputController : Behaviour
{
    public DragInputSettings? settings;

    /// <summary>Where the pointer was at the last report, in pixels; (0, 0) while it is not held.</summary>
    public Vector2 touchPosLastFrame;

    /// <summary>Raised with the travel since the last report, in inches.</summary>
    public event Action<Vector2>? DragOccured;

    public event Action? DragEnded;

    public event Action? DragStarted;

    protected override void OnFrame()
    {
        var position = PlayerInput.PointerPosition;
        if (PlayerInput.PointerPressed)
        {
            DragStarted?.Invoke();
            touchPosLastFrame = position;
        }
        else if (PlayerInput.PointerHeld)
        {
            if (Vector2.DistanceSquared(position, touchPosLastFrame) >= 1e-10f)
            {
                var travel = (position - touchPosLastFrame) / PlayerInput.Dpi;
                var threshold = settings?.minInchesThresholdToInvokeEvent ?? 0f;
                if (travel.LengthSquared() > threshold * threshold)
                {
                    DragOccured?.Invoke(travel);
                    touchPosLastFrame = position;
                }
            }
        }

        if (PlayerInput.PointerReleased)
        {
            DragEnded?.Invoke();
            touchPosLastFrame = Vector2.Zero;
        }
    }
}
