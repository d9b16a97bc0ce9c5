using Fernhollow.Engine.Animation;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>Holds once the bear's wake-up clip has played after it was met.</summary>
public sealed class BearWakeUpEndConditionSO : TimerConditionSO
{
    public BearData? bearData;

    [NonSerialized]
    public AnimationClip? wakeUpAnimation;

    // Held back while the bear sleeps unmet, so the clip is timed from the meeting and the bear is woken first.
    public override bool TimerDelayCondition => !(bearData?.IsPetMet ?? false);

    public override float TimerDuration => wakeUpAnimation?.Length ?? 0f;
}
