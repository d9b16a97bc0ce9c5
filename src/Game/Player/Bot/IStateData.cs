using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Player.Bot;

/// <summary>What every auto-player state shares: the scripted stick, the registry, the settings, the player and the state display.</summary>
public interface IStateData
{
    BotPlayerJoystick? Joystick { get; }

    GameData? GameData { get; }

    BotSettings? BotSettings { get; }

    PlayerController? Player { get; }

    /// <summary>Whether the state display is drawn, so that the notes of a step are worth writing.</summary>
    bool ShowsNotes { get; }

    /// <summary>
    /// Whether a switch's reason is read: the display logs it to a listening log or is drawn. A reason written out
    /// from live figures is only worth writing then.
    /// </summary>
    bool ReadsReasons { get; }

    /// <summary>Shows the switch to a new state with its reason.</summary>
    void LogNewState(Type stateClass, string reasonText);

    /// <summary>Shows what the current state noted during its last step.</summary>
    void StateLog(string text);

    /// <summary>Whether the auto-player leaves collectables of this identity alone.</summary>
    bool ShouldIgnoreCollectable(Guid collectableID);
}
