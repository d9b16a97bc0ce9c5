using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Content.Pets;

/// <summary>What the pets' figures and clips are built from: coloured primitives on pivots, and flat, keyed and waving curves.</summary>
public static class PetLooks
{
    public static AnimationCurve Flat(float value) => new(new Keyframe(0f, value));

    public static AnimationCurve Keys(params (float Time, float Value)[] keys) => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    /// <summary>From one value to the other and back over the period, repeated to the clip's length.</summary>
    public static AnimationCurve Wave(float period, float from, float to, float? length = null)
    {
        var end = length ?? period;
        var keys = new List<Keyframe>();
        for (var i = 0; i * (period / 2f) <= end + 0.0001f; i++)
        {
            keys.Add(new Keyframe(i * (period / 2f), i % 2 == 0 ? from : to));
        }

        return new AnimationCurve([.. keys]);
    }

    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position)
    {
        var pivot = parent.CreateChild(name);
        pivot.Transform.LocalPosition = position;
        return pivot;
    }

    public static void Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.AddComponent<MeshRenderer>().Set(mesh, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } angles)
        {
            part.Transform.LocalRotation = Rotations.Euler(angles.X, angles.Y, angles.Z);
        }
    }

    /// <summary>
    /// An animator with the controller's parameters and a layer of idle, walk, sleep and wake-up: asleep while
    /// "Sleep" is set, up through the wake-up clip when "WakeUp" fires, walking while "Moving" is set. A pet adds
    /// its own mode states to the layer.
    /// </summary>
    public static AnimatorController RigController(AnimationClip idleClip, AnimationClip walkClip, AnimationClip sleepClip, AnimationClip wakeClip, out AnimatorLayer layer, out AnimatorState idle)
    {
        const string Sleep = "Sleep";
        var controller = new AnimatorController();
        controller.AddParameter(Sleep, AnimatorParameterType.Bool);
        controller.AddParameter("WakeUp", AnimatorParameterType.Trigger);
        controller.AddParameter("Moving", AnimatorParameterType.Bool);
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("Mode", AnimatorParameterType.Int);
        controller.AddParameter("ModeAbility", AnimatorParameterType.Int);

        layer = controller.AddLayer();
        idle = layer.AddState("Idle", idleClip);
        var walk = layer.AddState("Walk", walkClip);
        var sleep = layer.AddState("Sleep", sleepClip);
        var wake = layer.AddState("Wake Up", wakeClip);
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(sleep).When(AnimatorConditionMode.If, Sleep).Over(0.3f).CanTransitionToSelf = false;
        sleep.AddTransition(wake).When(AnimatorConditionMode.If, "WakeUp").Over(0.1f);
        sleep.AddTransition(idle).When(AnimatorConditionMode.IfNot, Sleep).Over(0.3f);
        wake.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        idle.AddTransition(walk).When(AnimatorConditionMode.If, "Moving").Over(0.1f);
        walk.AddTransition(idle).When(AnimatorConditionMode.IfNot, "Moving").Over(0.15f);
        return controller;
    }
}
