using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Routines;
using Utilities.References;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Motion;

/// <summary>The routines the motions are built from, for callers that run them on a host of their own.</summary>
public static partial class TransformUtils
{
    /// <summary>
    /// The position routine: writes through <paramref name="setPosition"/> each step toward the target function,
    /// read anew each step, and places the transform exactly on the target one step after the fraction reached its
    /// end; then the callback runs. With no time it places at once. With <paramref name="dontMoveChildren"/> the
    /// direct children that the filter picks (all without one) keep their world positions while it moves.
    /// </summary>
    public static IEnumerator MovePositionEnumerator(
        Transform transform,
        Action<Vector3> setPosition,
        Func<Vector3> getPosition,
        Func<Vector3> newPosition,
        float time,
        Reference<float>? multiplier,
        LerpType lerpType,
        AnimationCurve? curve,
        bool dontMoveChildren,
        Func<Transform, bool>? dontMoveChildrenSelector,
        bool isFixedUpdate,
        Action? postExecute)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(setPosition);
        ArgumentNullException.ThrowIfNull(getPosition);
        ArgumentNullException.ThrowIfNull(newPosition);
        if (!(time > 0f))
        {
            setPosition(newPosition());
            postExecute?.Invoke();
            yield break;
        }

        List<Transform>? children = null;
        if (dontMoveChildren)
        {
            children = [.. transform.Children];
        }

        var t = 0f;
        var start = getPosition();
        while (t < time)
        {
            var delta = isFixedUpdate ? Time.FixedDeltaTime : Time.DeltaTime;
            t = MathF.Min(time, t + (delta * Factor(multiplier)));
            var fraction = Math.Clamp(Fraction(t, time, curve), 0f, 1f);
            var target = newPosition();
            var worldBefore = transform.Position;
            setPosition(lerpType switch
            {
                LerpType.Linear => start + ((target - start) * fraction),
                LerpType.Spherical => SlerpVector(start, target, fraction),
                _ => throw new ArgumentOutOfRangeException(nameof(lerpType), lerpType, "A motion blends linearly or spherically."),
            });
            if (children is not null)
            {
                KeepChildrenInPlace(transform, children, dontMoveChildrenSelector, transform.Position - worldBefore);
            }

            yield return isFixedUpdate ? WaitPhysicsStep.Instance : null;
        }

        setPosition(newPosition());
        postExecute?.Invoke();
    }

    /// <summary>World position toward a fixed target along a curve.</summary>
    public static IEnumerator MovePositionEnumerator(Transform transform, Vector3 newPosition, float time, AnimationCurve? curve) =>
        WorldPosition(transform, newPosition, time, curve, null, null);

    /// <summary>World position toward a fixed target, then the callback.</summary>
    public static IEnumerator MovePositionEnumerator(Transform transform, Vector3 newPosition, float time, Action? postExecute) =>
        WorldPosition(transform, newPosition, time, null, null, postExecute);

    /// <summary>World position toward a fixed target at the speed of a live multiplier, then the callback.</summary>
    public static IEnumerator MovePositionEnumerator(Transform transform, Vector3 newPosition, float time, Action? postExecute, Reference<float>? multiplier) =>
        WorldPosition(transform, newPosition, time, null, multiplier, postExecute);

    /// <summary>World position toward a fixed target along a curve, then the callback.</summary>
    public static IEnumerator MovePositionEnumerator(Transform transform, Vector3 newPosition, float time, AnimationCurve? curve, Action? postExecute) =>
        WorldPosition(transform, newPosition, time, curve, null, postExecute);

    /// <summary>
    /// The rotation routine: blends from the rotation at the start to <paramref name="newRotation"/> (world or
    /// local), then sets exactly the target one step after the fraction reached its end and runs the callback.
    /// </summary>
    public static IEnumerator LerpRotation(
        Transform transform,
        bool local,
        Quaternion newRotation,
        float time,
        LerpType lerpType,
        AnimationCurve? curve,
        Reference<float>? multiplier,
        Action? postExecute)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!(time > 0f))
        {
            SetRotation(transform, local, newRotation);
            postExecute?.Invoke();
            yield break;
        }

        var t = 0f;
        var start = local ? transform.LocalRotation : transform.Rotation;
        while (t < time)
        {
            t = MathF.Min(time, t + (Time.DeltaTime * Factor(multiplier)));
            var fraction = Math.Clamp(Fraction(t, time, curve), 0f, 1f);
            SetRotation(transform, local, lerpType switch
            {
                LerpType.Linear => Quaternion.Lerp(start, newRotation, fraction),
                LerpType.Spherical => Quaternion.Slerp(start, newRotation, fraction),
                _ => throw new ArgumentOutOfRangeException(nameof(lerpType), lerpType, "A motion blends linearly or spherically."),
            });
            yield return null;
        }

        SetRotation(transform, local, newRotation);
        postExecute?.Invoke();
    }

    /// <summary>
    /// The scale routine: from the local scale at the start toward <paramref name="targetScale"/>, the fraction
    /// not clamped, so an overshooting curve overshoots the scale. A falling curve used to grow (or a rising one
    /// used to shrink) runs reversed. The callback runs one step after the end; a destroyed transform ends it
    /// quietly. With no time the target is set at once.
    /// </summary>
    public static IEnumerator LerpScale(Transform transform, Vector3 targetScale, float time, AnimationCurve? curve, Action? onScaleApply, Action? postExecute)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!(time > 0f))
        {
            transform.LocalScale = targetScale;
            onScaleApply?.Invoke();
            postExecute?.Invoke();
            yield break;
        }

        var t = 0f;
        var start = transform.LocalScale;
        var reversed = IsScaleCurveReversed(curve, start, targetScale);
        while (t < time)
        {
            t = MathF.Min(time, t + Time.DeltaTime);
            var fraction = ScaleFraction(curve, reversed, t / time);
            if (!EngineObject.IsAlive(transform))
            {
                yield break;
            }

            transform.LocalScale = start + ((targetScale - start) * fraction);
            onScaleApply?.Invoke();
            yield return null;
        }

        postExecute?.Invoke();
    }

    private static IEnumerator WorldPosition(Transform transform, Vector3 newPosition, float time, AnimationCurve? curve, Reference<float>? multiplier, Action? postExecute) =>
        MovePositionEnumerator(
            transform,
            v => transform.Position = v,
            () => transform.Position,
            () => newPosition,
            time,
            multiplier,
            LerpType.Linear,
            curve,
            false,
            null,
            false,
            postExecute);

    /// <summary>
    /// One coordinate of the position; the other two are read back each step, so motions of the other axes are
    /// not overwritten. There is no final placement: a curve that does not end at 1 leaves its end value.
    /// </summary>
    private static IEnumerator MovePositionElement(Transform transform, bool local, int axis, float target, float time, AnimationCurve? curve, Action? postExecute)
    {
        if (!(time > 0f))
        {
            SetAxis(transform, local, axis, target);
            postExecute?.Invoke();
            yield break;
        }

        var t = 0f;
        var start = Axis(local ? transform.LocalPosition : transform.Position, axis);
        while (t < time)
        {
            t = MathF.Min(time, t + Time.DeltaTime);
            var fraction = Math.Clamp(Fraction(t, time, curve), 0f, 1f);
            SetAxis(transform, local, axis, start + ((target - start) * fraction));
            yield return null;
        }

        postExecute?.Invoke();
    }

    /// <summary>
    /// One coordinate of a body, moved after each physics step through the body's kinematic move, so contacts
    /// feel it; the other two are read back from the body each step. The callback runs in the step of the last
    /// move, which the body makes in the next step.
    /// </summary>
    private static IEnumerator MovePositionElementRigidbody(RigidBody body, int axis, float target, float time, AnimationCurve? curve, Action? postExecute)
    {
        if (!(time > 0f))
        {
            body.Position = WithAxis(body.Position, axis, target);
            postExecute?.Invoke();
            yield break;
        }

        var t = 0f;
        var start = Axis(body.Position, axis);
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            t = MathF.Min(time, t + Time.FixedDeltaTime);
            var fraction = Math.Clamp(Fraction(t, time, curve), 0f, 1f);
            body.MovePosition(WithAxis(body.Position, axis, start + ((target - start) * fraction)));
            if (t >= time)
            {
                postExecute?.Invoke();
                yield break;
            }
        }
    }

    /// <summary>Turns evenly about the axis; the last frame turns only what is left, so the total is exactly the angle.</summary>
    private static IEnumerator RotateAroundRoutine(Transform transform, Vector3 point, Vector3 axis, float angle, float time, Action postExecute)
    {
        var rate = angle / time;
        var total = 0f;
        while (angle > total)
        {
            var next = MathF.Min(angle, total + (rate * Time.DeltaTime));
            transform.RotateAround(point, axis, next - total);
            total = next;
            yield return null;
        }

        postExecute();
    }

    /// <summary>Whether a scale from <paramref name="start"/> to <paramref name="target"/> runs its curve backwards: a falling curve used to grow, or a rising one used to shrink.</summary>
    internal static bool IsScaleCurveReversed(AnimationCurve? curve, Vector3 start, Vector3 target)
    {
        if (curve is not { KeyCount: > 0 })
        {
            return false;
        }

        var first = curve[0].Value;
        var last = curve[curve.KeyCount - 1].Value;
        var growing = start.Length() < target.Length();
        var shrinking = start.Length() > target.Length();
        return (first > last && growing) || (first < last && shrinking);
    }

    /// <summary>A scale motion's share of the way at a progress in [0, 1], not clamped.</summary>
    internal static float ScaleFraction(AnimationCurve? curve, bool reversed, float progress) =>
        curve is null ? progress
        : reversed ? 1f - curve.Evaluate(1f - progress)
        : curve.Evaluate(progress);

    /// <summary>A rotation motion's share of the way after <paramref name="t"/> of <paramref name="time"/> seconds, clamped to [0, 1].</summary>
    internal static float RotationFraction(float t, float time, AnimationCurve? curve) => Math.Clamp(Fraction(t, time, curve), 0f, 1f);

    private static float Factor(Reference<float>? multiplier) => multiplier?.Value ?? 1f;

    private static float Fraction(float t, float time, AnimationCurve? curve)
    {
        var fraction = t / time;
        return curve is null ? fraction : curve.Evaluate(fraction);
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static void SetAxis(Transform transform, bool local, int axis, float value)
    {
        var v = WithAxis(local ? transform.LocalPosition : transform.Position, axis, value);
        if (local)
        {
            transform.LocalPosition = v;
        }
        else
        {
            transform.Position = v;
        }
    }

    private static void SetRotation(Transform transform, bool local, Quaternion rotation)
    {
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    /// <summary>Spherical blend of two vectors: the direction turns along the great arc while the length blends straight.</summary>
    private static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var from = a / lengthA;
        var to = b / lengthB;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        var length = lengthA + ((lengthB - lengthA) * t);
        if (angle < 1e-6f)
        {
            return from * length;
        }

        var sin = MathF.Sin(angle);
        var direction = (from * (MathF.Sin((1f - t) * angle) / sin)) + (to * (MathF.Sin(t * angle) / sin));
        return direction * length;
    }

    /// <summary>Gives the cached children back the world move their parent just made; refills the cache when the children changed.</summary>
    private static void KeepChildrenInPlace(Transform transform, List<Transform> children, Func<Transform, bool>? selector, Vector3 moved)
    {
        var changed = children.Count != transform.ChildCount;
        for (var i = 0; !changed && i < children.Count; i++)
        {
            changed = !EngineObject.IsAlive(children[i]) || !ReferenceEquals(children[i].Parent, transform);
        }

        if (changed)
        {
            children.Clear();
            children.AddRange(transform.Children);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (selector is null || selector(child))
            {
                child.Position -= moved;
            }
        }
    }
}
