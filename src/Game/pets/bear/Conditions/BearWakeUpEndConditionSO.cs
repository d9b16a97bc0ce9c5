using Fernhollow.Engine.Animation;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>Holds once the bear's wake-up clip has played.</summary>
public sealed class BearWakeUpEndConditionSO : TimerConditionSO
{
    [NonSerialized]
    public AnimationClip? wakeUpAnimation;

    public override float TimerDuration => wakeUpAnimation?.Length ?? 0f;
}
