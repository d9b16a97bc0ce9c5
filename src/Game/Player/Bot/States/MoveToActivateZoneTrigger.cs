using FernhollowGame.Environment.Buildings;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks to the trigger that activates the new zone's buildings.</summary>
public sealed class MoveToActivateZoneTrigger : MoveToBuildingState<ActivateBuildingsTrigger>
{
    public override State GetNextState() => GetState<ActivateZoneState>();
}
