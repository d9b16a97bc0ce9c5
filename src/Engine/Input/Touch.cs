using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>One finger (or the mouse) on the screen this frame, in screen pixels from the bottom left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, Vector2 PressPosition, TouchPhase Phase)
{
    /// <summary>True while the finger is on the screen (including the frame it went down).</summary>
    public bool IsHeld => Phase != TouchPhase.Ended;
}
