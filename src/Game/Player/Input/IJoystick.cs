using System.Numerics;

namespace FernhollowGame.Player.Input;

/// <summary>A stick the player is steered by: the on-screen one or a scripted one.</summary>
public interface IJoystick
{
    /// <summary>Whether the stick reads input; switching it off releases the stick.</summary>
    bool IsEnabled { get; set; }

    /// <summary>The deflection, of length at most 1 and exactly 1 at the rim.</summary>
    Vector2 Direction { get; }
}
