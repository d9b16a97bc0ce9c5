using FernhollowGame.Player.Input;

namespace FernhollowGame.Player.Bot;

/// <summary>Hands the player the scripted stick while the auto-player is switched on, else the on-screen one.</summary>
public sealed class BotJoystickContainer : IJoystickContainer
{
    public BotSettings? botSettings;

    /// <summary>The on-screen stick.</summary>
    public IJoystick? playerJoystick;

    public BotPlayerJoystick? botPlayerJoystick;

    public IJoystick GetJoystick() =>
        botSettings is { isBotEnabled: true } && botPlayerJoystick is not null
            ? botPlayerJoystick
            : playerJoystick ?? throw new InvalidOperationException(nameof(BotJoystickContainer) + " has no on-screen joystick.");
}
