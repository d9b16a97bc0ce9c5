/*
 * Carries the settings, player, registry and display from BotSettings.Initialize, which sets them
 * before it prepares the states, to those states, which read them through IStateData.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Player.Bot;

/// <summary>The shared data of the auto-player's states, filled when the auto-player starts.</summary>
public sealed class StateData : IStateData
{
    public BotPlayerJoystick? joystick;

    public BotSettings? botSettings;

    public CollectablesIDs ignoredCollectables = new();

    public CurrentStateUI? BotUI;

    public GameData? GameData;

    public PlayerController? Player;

    BotPlayerJoystick? IStateData.Joystick => joystick;

    /// <summary>
    /// Explicit because the public field of the same name, which BotSettings assigns, cannot
    /// implement an interface property.
    /// </summary>
    GameData? IStateData.GameData => GameData;

    BotSettings? IStateData.BotSettings => botSettings;

    PlayerController? IStateData.Player => Player;

    public bool ShowsNotes => BotUI is { IsActiveAndEnabled: true } && Fernhollow.Engine.EngineRuntime.CurrentOrNull?.DrawsFrames == true;

    /// <summary>
    /// An undrawn display still logs each switch in OnNewState, so a log sink alone is enough;
    /// without BotUI the reason is dropped unread.
    /// </summary>
    public bool ReadsReasons => BotUI is not null && (Log.HasSinks || ShowsNotes);

    public void LogNewState(Type stateClass, string reasonText) => BotUI?.OnNewState(stateClass, reasonText);

    public void StateLog(string text) => BotUI?.SetStateLog(text);

    public bool ShouldIgnoreCollectable(Guid collectableID) => ignoredCollectables.Contains(collectableID);
}
