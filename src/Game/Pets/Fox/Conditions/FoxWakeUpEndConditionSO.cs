using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Fox.Conditions;

/// <summary>Holds a while after the fox is met: long enough for it to wake and stretch.</summary>
public sealed class FoxWakeUpEndConditionSO : TimerConditionSO
{
    public FoxData? foxData;

    public float wakeUpDelay;

    public override bool TimerDelayCondition => !(foxData?.IsPetMet ?? false);

    public override float TimerDuration => wakeUpDelay;
}
