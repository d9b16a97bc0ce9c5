using Utilities.Events;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Activates the new zone's buildings and goes home.</summary>
public sealed class ActivateZoneState : State
{
    /// <summary>Activates the zone's buildings.</summary>
    public EngineEvent activateZone = new();

    public override void Init()
    {
        activateZone.Invoke();
        NewState<MoveToHomeState>("Zone activated");
    }

    public override void Update()
    {
    }
}
