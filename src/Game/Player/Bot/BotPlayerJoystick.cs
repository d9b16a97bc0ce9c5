using System.Numerics;
using FernhollowGame.Player.Input;
using Utilities.Bases;

namespace FernhollowGame.Player.Bot;

/// <summary>The scripted stick the auto-player's moving states write and the player controller reads.</summary>
public sealed class BotPlayerJoystick : ExtendedAsset, IJoystick
{
    public bool IsEnabled { get; set; } = true;

    /// <summary>The direction the auto-player steers in.</summary>
    public Vector2 Direction { get; set; }
}
