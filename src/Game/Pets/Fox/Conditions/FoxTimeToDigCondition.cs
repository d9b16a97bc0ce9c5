using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Fox.Conditions;

/// <summary>Marks the fox as having dug when it stops waiting, and counts the next delay from then when this one ran out.</summary>
public sealed class FoxTimeToDigCondition : TimerCondition
{
    public override void OnStateExit()
    {
        ((FoxTimeToDigConditionSO)OriginSO!).FoxDigged = true;
        if (IsTimerElapsed())
        {
            SetTimer();
        }
    }
}
