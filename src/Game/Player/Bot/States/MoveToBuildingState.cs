/*
 * Looks its building up in Init and lets the base class steer until NeedToStop sets IsStopped. The
 * following Update sees that through MoveToNextStateCondition and switches to GetNextState.
 * Subclasses supply the next state and may override the stop and handover conditions.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings.Core;

namespace FernhollowGame.Player.Bot.States;

/// <summary>A walk to a building of the home, handing over to the building's own state once the auto-player stands there.</summary>
public abstract class MoveToBuildingState<T> : MoveToTargetStateBase
    where T : Building
{
    [NonSerialized]
    public T? Building;

    public virtual bool NeedToStopAdditional() => false;

    public virtual bool MoveToNextStateCondition(out string reasonText)
    {
        reasonText = "IsStopped";
        return IsStopped;
    }

    public virtual State GetNextState() => GetState<SelectTargetState>();

    public override void Init()
    {
        Building = GetBuilding<T>();
        base.Init();
    }

    public override Vector3 TargetPosition() => Building?.Transform.Position ?? PlayerPosition;

    public override float StoppingDistance() => Building is null ? 0f : Settings.GetStoppingDistance(Building.ID);

    public override bool HasTarget() => Building is not null;

    /// <summary>
    /// Checked in order: the subclass's own reason, a building that is missing or switched off,
    /// then the distance. With a stopping distance of 2, a player 1.9 away on the ground plane
    /// stops, since 3.61 is below 4.
    /// </summary>
    public override bool NeedToStop()
    {
        if (NeedToStopAdditional())
        {
            return true;
        }

        if (Building is not null ? !Building.IsActiveAndEnabled : (Building = GetBuilding<T>()) is null)
        {
            return true;
        }

        var stop = StoppingDistance();
        return FlatDistanceSquared(PlayerPosition, TargetPosition()) < stop * stop;
    }

    public override void Update()
    {
        if (!Building!.IsActiveAndEnabled)
        {
            // A building switched off during the walk leads to the same next state as an arrival;
            // only the reason differs.
            NewState(GetNextState(), Reason("No ", Building.SceneObject.Name));
            return;
        }

        if (MoveToNextStateCondition(out var reasonText))
        {
            NewState(GetNextState(), reasonText);
            return;
        }

        base.Update();
    }
}
