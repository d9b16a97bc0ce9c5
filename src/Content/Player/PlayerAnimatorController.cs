using Fernhollow.Engine.Animation;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Special;

namespace Fernhollow.Content.Player;

/// <summary>
/// The character's animator: idle, run with its footsteps and a swing of the right arm that raises the swing start and
/// end events and, in the strike, the shot that throws a disk; the heavy swing that also sends the shock ring, and the
/// whirl.
/// </summary>
public static class PlayerAnimatorController
{
    public const string SwingTrigger = "Swing";
    public const string ArmName = "Arm R";

    private const string ArmPath = "Model/" + ArmName;
    private const string LeftArmPath = "Model/Arm L";
    private const string ModelPath = "Model";
    private const string HeavyState = "Heavy Swing";
    private const float WhirlLength = 1.2f;

    public static AnimatorController Build(PlayerAnimatorParameters parameters, WhirlStateBehaviour? whirlBehaviour = null)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var controller = new AnimatorController();
        controller.AddParameter(parameters.moving.parameterName, AnimatorParameterType.Bool);
        controller.AddParameter(parameters.velocityX.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.velocityZ.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.velocityXAbs.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.velocityZAbs.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.speed.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.attackMultiplier.parameterName, AnimatorParameterType.Float);
        controller.AddParameter(parameters.removeWeaponTrigger.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(parameters.addWeaponTrigger.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(parameters.weapon.parameterName, AnimatorParameterType.Int);
        controller.AddParameter(parameters.targeting.parameterName, AnimatorParameterType.Bool);
        controller.AddParameter(parameters.armedDual.parameterName, AnimatorParameterType.Bool);
        controller.AddParameter(SwingTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(SpecialAttacks.HeavyTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(SpecialAttacks.WhirlTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(SpecialAttacks.WhirlSpeed, AnimatorParameterType.Float).DefaultFloat = 1f;

        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1.2f, loop: true)
            .AddCurve(new TransformCurve(ArmPath, TransformProperty.Rotation) { X = Wave(1.2f, -8f, 8f) }));
        // A foot lands at each end of the arms' swing, at full loudness.
        var run = layer.AddState("Run", new AnimationClip("Run", 0.5f, loop: true)
            .AddCurve(new TransformCurve(ArmPath, TransformProperty.Rotation) { X = Wave(0.5f, -40f, 30f) })
            .AddCurve(new TransformCurve(LeftArmPath, TransformProperty.Rotation) { X = Wave(0.5f, 30f, -40f) })
            .AddEvent(new AnimationEvent(0f, nameof(PlayerAnimationEventsManager.FootR)) { FloatParameter = 1f })
            .AddEvent(new AnimationEvent(0.25f, nameof(PlayerAnimationEventsManager.FootL)) { FloatParameter = 1f }));

        // Wind up behind the shoulder, strike across the front, recover; damage runs through the strike only.
        var swingClip = new AnimationClip("Swing", 0.5f)
            .AddCurve(new TransformCurve(ArmPath, TransformProperty.Rotation)
            {
                X = new AnimationCurve(new Keyframe(0f, -20f), new Keyframe(0.15f, -150f), new Keyframe(0.3f, 40f), new Keyframe(0.5f, -20f)),
                Y = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 30f), new Keyframe(0.3f, -50f), new Keyframe(0.5f, 0f)),
            })
            .AddEvent(new AnimationEvent(0.16f, nameof(PlayerAnimationEventsManager.NotifySwingAnimationStart)))
            .AddEvent(new AnimationEvent(0.34f, nameof(PlayerAnimationEventsManager.NotifySwingAnimationEnd)))
            .AddEvent(new AnimationEvent(0.26f, nameof(PlayerAnimationEventsManager.Shoot)));
        var swing = layer.AddState("Swing", swingClip);
        swing.SpeedParameter = parameters.attackMultiplier.parameterName;

        // The arm goes up over the head and slams down; the slam sends the shock ring and a shot.
        var heavy = layer.AddState(HeavyState, new AnimationClip(HeavyState, 0.8f)
            .AddCurve(new TransformCurve(ArmPath, TransformProperty.Rotation)
            {
                X = new AnimationCurve(new Keyframe(0f, -20f), new Keyframe(0.3f, -175f), new Keyframe(0.45f, 60f), new Keyframe(0.8f, -20f)),
            })
            .AddEvent(new AnimationEvent(0.32f, nameof(PlayerAnimationEventsManager.NotifySwingAnimationStart)))
            .AddEvent(new AnimationEvent(0.45f, nameof(PlayerAnimationEventsManager.SpecialAttack)))
            .AddEvent(new AnimationEvent(0.45f, nameof(PlayerAnimationEventsManager.Shoot)))
            .AddEvent(new AnimationEvent(0.52f, nameof(PlayerAnimationEventsManager.NotifySwingAnimationEnd))));
        heavy.SpeedParameter = parameters.attackMultiplier.parameterName;

        // Two whole turns of the figure with the weapon arm held out in front; the whirl's behaviour sets the pace. Only
        // axes every clip sets are animated, so nothing of the spin stays on the figure after it.
        var whirl = layer.AddState(SpecialAttacks.WhirlState, new AnimationClip(SpecialAttacks.WhirlState, WhirlLength)
            .AddCurve(new TransformCurve(ModelPath, TransformProperty.Rotation)
            {
                Y = new AnimationCurve(new Keyframe(0f, 0f, 600f, 600f), new Keyframe(WhirlLength, 720f, 600f, 600f)),
            })
            .AddCurve(new TransformCurve(ArmPath, TransformProperty.Rotation)
            {
                X = new AnimationCurve(new Keyframe(0f, -90f), new Keyframe(WhirlLength, -90f)),
            }));
        whirl.SpeedParameter = SpecialAttacks.WhirlSpeed;
        if (whirlBehaviour is not null)
        {
            whirl.AddBehaviour(whirlBehaviour);
        }

        layer.DefaultState = idle;

        idle.AddTransition(run).When(AnimatorConditionMode.If, parameters.moving.parameterName).Over(0.1f);
        run.AddTransition(idle).When(AnimatorConditionMode.IfNot, parameters.moving.parameterName).Over(0.1f);
        layer.AddAnyStateTransition(swing).When(AnimatorConditionMode.If, SwingTrigger).Over(0.05f).CanTransitionToSelf = true;
        swing.AddTransition(idle).AfterExitTime(1f).Over(0.08f);
        layer.AddAnyStateTransition(heavy).When(AnimatorConditionMode.If, SpecialAttacks.HeavyTrigger).Over(0.05f);
        heavy.AddTransition(idle).AfterExitTime(1f).Over(0.08f);
        layer.AddAnyStateTransition(whirl).When(AnimatorConditionMode.If, SpecialAttacks.WhirlTrigger).Over(0.05f);
        whirl.AddTransition(idle).AfterExitTime(1f).Over(0.1f);
        return controller;
    }

    private static AnimationCurve Wave(float length, float from, float to) =>
        new(new Keyframe(0f, from), new Keyframe(length / 2f, to), new Keyframe(length, from));
}
