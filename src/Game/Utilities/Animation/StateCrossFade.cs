using System.Runtime.CompilerServices;
using Fernhollow.Engine.Animation;
using Utilities.Providers;

namespace Utilities.Animation;

/// <summary>
/// Attached to an animator state: once its conditions hold, cross-fades to another state, at most once per
/// visit of the state. The engine shares one instance among the animators of a controller, so the fired flag
/// is kept per animator.
/// </summary>
public sealed class StateCrossFade : StateBehaviour
{
    private readonly ConditionalWeakTable<Animator, StrongBox<bool>> _crossFadeStart = [];

    /// <summary>The state to cross-fade to.</summary>
    public string stateNameToTransition { get; set; } = string.Empty;

    /// <summary>The blend's length as a fraction of this state's length, kept within 0 and 1.</summary>
    public IReferenceFloatValue transitionDurationNormalized { get; set; } = new FloatValue(0f);

    /// <summary>The target state's starting time, read at this state's normalised time.</summary>
    public AnimationCurve transitionStateOffset { get; set; } = new();

    /// <summary>When to cross-fade; an empty list holds at once.</summary>
    public MultipleBoolValues condition { get; set; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        Fired(animator).Value = false;
        Check(animator, state, layer);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => Check(animator, state, layer);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Check(animator, state, layer);

    private StrongBox<bool> Fired(Animator animator) => _crossFadeStart.GetValue(animator, static _ => new StrongBox<bool>());

    private void Check(Animator animator, AnimatorStateInfo state, int layer)
    {
        var fired = Fired(animator);
        if (fired.Value)
        {
            return;
        }

        condition.SetAnimator(animator);
        if (!condition.GetValue())
        {
            return;
        }

        fired.Value = true;
        animator.CrossFade(
            stateNameToTransition,
            Math.Clamp(transitionDurationNormalized.GetValue(), 0f, 1f),
            layer,
            transitionStateOffset.Evaluate(state.NormalizedTime));
    }

    /// <summary>One condition read from the animator; false without one.</summary>
    public sealed class AnimatorReferenceCondition : ReferenceConditionBase
    {
        /// <summary>What to read.</summary>
        public IAnimatorReferenceBoolValue? condition { get; set; }

        /// <summary>The animator read from.</summary>
        public Animator? animator { get; set; }

        public override bool Value => animator is not null && condition is not null && condition.GetValue(animator);
    }

    /// <summary>Conditions joined by And and Or, all read from one animator.</summary>
    public sealed class MultipleBoolValues : MultipleBoolValuesBase<AnimatorReferenceCondition>
    {
        /// <summary>Points every condition at the animator.</summary>
        public void SetAnimator(Animator animator)
        {
            for (var i = 0; i < conditions.Count; i++)
            {
                conditions[i].animator = animator;
            }
        }
    }
}
