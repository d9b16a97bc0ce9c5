using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Timing;

namespace Fernhollow.Content.Scenes;

/// <summary>Walks the stand-in character over the ground the way the on-screen stick points, turning to face its way.</summary>
public sealed class JoystickWalker : Behaviour
{
    /// <summary>The stick that steers.</summary>
    public VirtualJoystick? Joystick { get; set; }

    /// <summary>Metres per second at full stick.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>How far from the strip's middle the character may walk.</summary>
    public float HalfWidth { get; set; } = 11f;

    protected override void OnFrame()
    {
        if (Joystick is null)
        {
            return;
        }

        var stick = Joystick.Direction;
        if (stick == Vector2.Zero)
        {
            return;
        }

        // Up on the screen is forward along the strip (+z); right is +x.
        var step = new Vector3(stick.X, 0f, stick.Y) * (Speed * Time.DeltaTime);
        var position = Transform.Position + step;
        Transform.Position = position with { X = Math.Clamp(position.X, -HalfWidth, HalfWidth) };
        Transform.Forward = new Vector3(stick.X, 0f, stick.Y);
    }
}
