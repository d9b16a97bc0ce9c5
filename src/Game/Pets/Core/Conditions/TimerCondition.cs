/*
 * Compares the game clock with an end time that is set in Prepare, on state entry or during
 * evaluation, as the asset's flags decide.
 */
using Fernhollow.StateMachine;
using Utilities.Clock;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>True once the game clock is past the timer's end; a timer never set holds at once.</summary>
public class TimerCondition : Condition
{
    protected float endTime;

    private TimerConditionSO Asset => (TimerConditionSO)OriginSO!;

    public override bool Statement()
    {
        if (Asset.TimerDelayCondition)
        {
            SetTimer();
            return false;
        }

        return IsTimerElapsed();
    }

    public override void Prepare(StateMachine stateMachine)
    {
        if (Asset.StartAtAwake)
        {
            SetTimer();
        }
    }

    public override void OnStateEnter()
    {
        if (Asset.StartAtEnter)
        {
            SetTimer();
        }
    }

    /// <summary>
    /// The duration is read at each start: 2 seconds begun at 10 end at 12, and the strict
    /// comparison below first holds after 12.
    /// </summary>
    public void SetTimer() => endTime = AppLifetime.CurrentTime + Asset.TimerDuration;

    public bool IsTimerElapsed() => AppLifetime.CurrentTime > endTime;
}
