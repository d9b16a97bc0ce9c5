using Fernhollow.Engine.Animation;
using FernhollowGame.Player.Animation;

namespace Fernhollow.Content.Player;

/// <summary>The character's animator: idle, run with its footsteps and a swing of the right arm that raises the swing start and end events and, in the strike, the shot that throws a disk.</summary>
public static class PlayerAnimatorController
{
    public const string SwingTrigger = "Swing";
    public const string ArmName = "Arm R";

    private const string ArmPath = "Model/" + ArmName;
    private const string LeftArmPath = "Model/Arm L";

    public static AnimatorController Build(PlayerAnimatorParameters parameters)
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
        layer.DefaultState = idle;

        idle.AddTransition(run).When(AnimatorConditionMode.If, parameters.moving.parameterName).Over(0.1f);
        run.AddTransition(idle).When(AnimatorConditionMode.IfNot, parameters.moving.parameterName).Over(0.1f);
        layer.AddAnyStateTransition(swing).When(AnimatorConditionMode.If, SwingTrigger).Over(0.05f).CanTransitionToSelf = true;
        swing.AddTransition(idle).AfterExitTime(1f).Over(0.08f);
        return controller;
    }

    private static AnimationCurve Wave(float length, float from, float to) =>
        new(new Keyframe(0f, from), new Keyframe(length / 2f, to), new Keyframe(length, from));
}
