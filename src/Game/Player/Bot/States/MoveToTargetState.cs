/*
 * Keeps CurrentTarget equal to what the chooser from BotTargetData returns. Init takes the first
 * pick, and each Update asks again and leaves for MoveForwardState when the answer differs. Only
 * an unchanged target that has outlasted selectNewTargetWaitTime is steered to by the base class.
 * Dispose clears the chooser's current target, so the next state starts with a fresh choice.
 */
using Addons.Identities;
using Fernhollow.Engine.Core;
using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>A move to a target its chooser picked; a new pick sends the auto-player back to walking forward.</summary>
public abstract class MoveToTargetState<T> : MoveToTargetStateBase
    where T : Component
{
    public float selectNewTargetWaitTime;

    [NonSerialized]
    public T? CurrentTarget;

    public abstract BotTargetData<T>? BotTargetData();

    public virtual float MinTargetDistance() => 0f;

    public override void Init()
    {
        CurrentTarget = BotTargetData()?.GetTarget(IsStopped);
        base.Init();
    }

    public override System.Numerics.Vector3 TargetPosition() => CurrentTarget?.Transform.Position ?? PlayerPosition;

    public override bool HasTarget() => CurrentTarget is not null;

    public override float StoppingDistance()
    {
        if (CurrentTarget is null)
        {
            return MinTargetDistance();
        }

        // The configured distance grows with the target's X scale, and MinTargetDistance is the
        // floor. For example, 1.5 at scale 2 gives 3, but a minimum of 5 wins over it.
        var own = GuidUtils.TryGetID(CurrentTarget, out var id)
            ? Settings.GetStoppingDistance(id) * CurrentTarget.Transform.LocalScale.X
            : Settings.defaultTargetStoppingDistance;
        return MathF.Max(MinTargetDistance(), own);
    }

    public override bool NeedToStop()
    {
        if (CurrentTarget is null)
        {
            return true;
        }

        var stop = StoppingDistance();
        return FlatDistanceSquared(PlayerPosition, TargetPosition()) <= stop * stop;
    }

    public override void Update()
    {
        var target = BotTargetData()?.GetTarget(IsStopped);
        if (target != CurrentTarget)
        {
            // Dispose runs SnapCheck, which moves the player only when a previous direction is
            // stored. Clearing it keeps the player from being snapped to the abandoned target.
            prevDirectionRef = null;
            NewState<MoveForwardState>("New target");
            return;
        }

        // Steering waits as well, because base.Update is not reached before this time.
        if (CurrentStateTime < selectNewTargetWaitTime)
        {
            return;
        }

        if (CurrentTarget is null)
        {
            NewState<SelectTargetState>("No target");
            return;
        }

        if (ShowsNotes)
        {
            Log(string.Format("{0}, instance ID: {1}", CurrentTarget.SceneObject.Name, CurrentTarget.SceneObject.InstanceId));
            Log(string.Format("Target Stopping Distance: {0:0.0}", StoppingDistance()));
        }

        base.Update();
    }

    public override void Dispose()
    {
        BotTargetData()?.ClearCurrentTarget();
        base.Dispose();
    }
}
