namespace FernhollowGame.Player.Input;

/// <summary>Hands out the stick the player is to read.</summary>
public interface IJoystickContainer
{
    /// <summary>The stick to read; asked once, when the player starts.</summary>
    IJoystick GetJoystick();
}
