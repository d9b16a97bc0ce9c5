using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tweening;

/// <summary>
/// Makes tweens on the current runtime: moves, rotations, scales, punches and shakes of transforms, colours and
/// alphas, any value through a getter and a setter, and sequences; kills and completes them by target.
/// Transform and renderer tweens take the transform or renderer as their target.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => EngineRuntime.Current.GetOrAddSystem<TweenSystem>();

    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Vector(() => transform.Position, v => transform.Position = v, to, duration, transform);

    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Vector(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, transform);

    /// <summary>Turns to world Euler angles in degrees, the short way round.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        System.Add(new PropertyTween<Quaternion>(() => transform.Rotation, q => transform.Rotation = q, Rotations.Euler(eulerDegrees), duration, Slerp, transform));

    /// <summary>Turns to local Euler angles in degrees, the short way round.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        System.Add(new PropertyTween<Quaternion>(() => transform.LocalRotation, q => transform.LocalRotation = q, Rotations.Euler(eulerDegrees), duration, Slerp, transform));

    public static Tween Scale(Transform transform, Vector3 to, float duration) => System.Add(ScaleLater(transform, to, duration));

    /// <summary>
    /// The same scale made ahead and not yet running, for an owner that keeps it and plays it with
    /// <see cref="PlayOrRestart"/>.
    /// </summary>
    public static PropertyTween<Vector3> ScaleLater(Transform transform, Vector3 to, float duration) =>
        VectorLater(() => transform.LocalScale, v => transform.LocalScale = v, to, duration, transform);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Swings the local position along <paramref name="punch"/> and back, ending where it started.</summary>
    public static VibrationTween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        System.Add(VibrationTween.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, punch, vibrato, elasticity, snapping, transform));

    /// <summary>Swings the local Euler angles (degrees) and back.</summary>
    public static VibrationTween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        System.Add(VibrationTween.Punch(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, duration, punch, vibrato, elasticity, snapping, transform));

    public static VibrationTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        System.Add(VibrationTween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, duration, punch, vibrato, elasticity, false, transform));

    /// <summary>Shakes the local position around where it starts, ending there.</summary>
    public static VibrationTween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        System.Add(ShakePositionLater(transform, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>
    /// The same shake made ahead and not yet running, for an owner that keeps it and plays it with
    /// <see cref="PlayOrRestart"/>.
    /// </summary>
    public static VibrationTween ShakePositionLater(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        VibrationTween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut, transform, EngineRuntime.Current.Random);

    /// <summary>
    /// Readies, while the game loads, what this many shakes or punches of this vibration count running at once
    /// need, so play reaching that many makes nothing for them.
    /// </summary>
    public static void ReserveVibrations(int vibrato, int count) => System.ReserveVibrations(vibrato, count);

    /// <summary>Starts a tween made ahead, as the maker that starts it at once would have.</summary>
    public static T Play<T>(T tween)
        where T : Tween => System.Add(tween);

    /// <summary>
    /// Plays a kept tween: the first time as <see cref="Play"/> does, every time after from its start again as
    /// <see cref="Tween.Restart"/> does, so its owner needs no flag of its own for which it is.
    /// </summary>
    public static T PlayOrRestart<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.System is null)
        {
            // Never played: restarting would kill it first, and a killed tween cannot be played.
            return Play(tween);
        }

        tween.Restart();
        return tween;
    }

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static VibrationTween ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        System.Add(VibrationTween.Shake(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut, transform, EngineRuntime.Current.Random));

    public static VibrationTween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        System.Add(VibrationTween.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness, false, fadeOut, transform, EngineRuntime.Current.Random));

    /// <summary>Changes a renderer's own material colour (alpha included).</summary>
    public static Tween Color(Renderer renderer, Color to, float duration) =>
        Color(() => renderer.Material.Color, c => renderer.Material.Color = c, to, duration, renderer);

    /// <summary>Changes a renderer's own material alpha, keeping its colour.</summary>
    public static Tween Fade(Renderer renderer, float alpha, float duration) =>
        Fade(() => renderer.Material.Color, c => renderer.Material.Color = c, alpha, duration, renderer);

    /// <summary>Changes any colour (a UI element's, a light's) through a getter and a setter.</summary>
    public static Tween Color(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        System.Add(new PropertyTween<Color>(getter, setter, to, duration, static (a, b, t) => Mathematics.Color.LerpUnclamped(a, b, t), target));

    /// <summary>Changes the alpha of any colour through a getter and a setter, keeping the colour the setter last saw.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration, target);
    }

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        System.Add(new PropertyTween<float>(getter, setter, to, duration, static (a, b, t) => a + ((b - a) * t), target));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Vector(getter, setter, to, duration, target);

    /// <summary>A new, empty sequence that runs once tweens are added to it.</summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Kills every running tween of a target, completing them first if asked; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    /// <summary>Completes every running tween of a target; returns how many.</summary>
    public static int Complete(object target) => System.Complete(target);

    public static bool IsTweening(object target) => System.IsTweening(target);

    private static Tween Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target) =>
        System.Add(VectorLater(getter, setter, to, duration, target));

    private static PropertyTween<Vector3> VectorLater(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target) =>
        new(getter, setter, to, duration, static (a, b, t) => Vector3.Lerp(a, b, t), target);

    private static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
