using Fernhollow.Engine.Animation;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>Times the ent's rise by its clip.</summary>
public sealed class EntAwakeTimerSO : TimerConditionSO
{
    [NonSerialized]
    public AnimationClip? entAwakeAnimation;

    public override float TimerDuration => entAwakeAnimation?.Length ?? 0f;
}
