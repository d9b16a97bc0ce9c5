using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>A timer that holds once its duration has passed, started when the machine is built or its state entered.</summary>
public abstract class TimerConditionSO : StateConditionSO
{
    public bool startAtAwake;

    public bool startAtEnter;

    public virtual bool AwakeCondition => true;

    public virtual bool EnterCondition => true;

    /// <summary>While true, every evaluation restarts the timer and is false.</summary>
    public virtual bool TimerDelayCondition => false;

    /// <summary>Seconds the timer runs, read each time it starts.</summary>
    public abstract float TimerDuration { get; }

    public bool StartAtAwake => startAtAwake && AwakeCondition;

    public bool StartAtEnter => startAtEnter && EnterCondition;

    public override Condition CreateCondition() => new TimerCondition();
}
