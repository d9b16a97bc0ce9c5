using System.Numerics;
using Fernhollow.Engine.Input;

namespace FernhollowGame.Player.Input;

/// <summary>The on-screen stick as the player's joystick; switching it off releases it and reads zero until it is on again.</summary>
public sealed class VirtualJoystickContainer : IJoystickContainer, IJoystick
{
    private bool _isEnabled = true;

    /// <summary>The on-screen stick read.</summary>
    public VirtualJoystick? joystick;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (!value)
            {
                joystick?.Release();
            }
        }
    }

    public Vector2 Direction => _isEnabled && joystick is not null ? joystick.Direction : Vector2.Zero;

    public IJoystick GetJoystick() => this;
}
