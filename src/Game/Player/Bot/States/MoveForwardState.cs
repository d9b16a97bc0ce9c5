/*
 * Steers toward a point that cannot be reached, so only a change of state ends the walk. Each
 * Update looks for work in a fixed order: a collectable, then a tree, then the trigger of a new
 * zone. The first match switches state and returns, which keeps the base class from steering for a
 * state that is being left.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks up the strip looking for work: a collectable, a tree of the current zone or a new zone to activate.</summary>
public sealed class MoveForwardState : MoveToTargetStateBase
{
    public BotTreeData? botTreeData;

    public BotCollectablesData? botCollectablesData;

    public float maxDistanceToActivateBuildingsTrigger;

    [NonSerialized]
    public Vector3 targetPosition;

    public override void Init()
    {
        // X and Y stay the player's own, so the walk runs straight along Z.
        targetPosition = PlayerPosition with { Z = float.MaxValue };
        base.Init();
    }

    public override Vector3 TargetPosition() => targetPosition;

    public override bool HasTarget() => true;

    public override float StoppingDistance() => 0f;

    public override bool NeedToStop() => false;

    public override void Update()
    {
        if (botCollectablesData?.GetTarget(false) is not null)
        {
            NewState<MoveToCollectableState>("Can get to target");
            return;
        }

        // A tree in another zone is ignored, and the walk goes on.
        if (botTreeData?.GetTarget(false) is { } tree && ZoneData is { } zones && TreesData?.GetTreeZoneIndex(tree) == zones.CurrentZone)
        {
            NewState<MoveToTreeState>("Can get to tree");
            return;
        }

        if (ZoneData is { } zone && zone.BuldingsZoneIndex != zone.CurrentZone
            && GetBuilding<ActivateBuildingsTrigger>() is { } trigger
            && Vector3.Distance(PlayerPosition, trigger.Transform.Position) <= maxDistanceToActivateBuildingsTrigger)
        {
            NewState<MoveToActivateZoneTrigger>("ActivateBuildingsTrigger spawned and new zone");
            return;
        }

        base.Update();
    }
}
