using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.References;
using Utilities.Routines;

namespace Utilities.Motion;

/// <summary>
/// Moves transforms over time on the shared routine host: position (whole or one axis, world or local),
/// rotation and local scale, each toward a target within a duration, optionally along a curve, under a live
/// speed multiplier and followed by a callback. A new motion stops the running one of the same transform and
/// kind, whose callback then never runs; motions of different kinds run side by side. The overloads take the
/// transform itself or any component standing for it; the axis motions of a rigid body move it in the physics
/// steps instead, through its kinematic move, and are filed under its transform.
/// </summary>
public static partial class TransformUtils
{
    /// <summary>The running motions of the current runtime.</summary>
    internal static IReadOnlyCollection<ActiveRoutine> CurrentActiveRoutines => MotionRegistry.Current.Entries;

    /// <summary>Moves to a world position over <paramref name="time"/> seconds (none or fewer: at once).</summary>
    public static RoutineHandle? MovePosition(Component target, Vector3 newPos, float time = 0f, Action? callback = null) =>
        MovePosition(target, () => newPos, time, null, false, null, callback, null);

    /// <summary>Moves to a world position at the speed of a live multiplier.</summary>
    public static RoutineHandle? MovePosition(Component target, Vector3 newPos, float time, Action? callback, Reference<float>? multiplier) =>
        MovePosition(target, () => newPos, time, null, false, null, callback, multiplier);

    /// <summary>Moves to a world position along a curve of the elapsed fraction.</summary>
    public static RoutineHandle? MovePosition(Component target, Vector3 newPos, float time, AnimationCurve? curve, Action? callback = null) =>
        MovePosition(target, () => newPos, time, curve, false, null, callback, null);

    /// <summary>Moves to a world position; with <paramref name="dontMoveChildren"/> the direct children stay where they are in the world.</summary>
    public static RoutineHandle? MovePosition(Component target, Vector3 newPos, float time, AnimationCurve? curve, bool dontMoveChildren, Action? callback) =>
        MovePosition(target, () => newPos, time, curve, dontMoveChildren, null, callback, null);

    /// <summary>Moves to a world position, the direct children staying in place when asked.</summary>
    public static RoutineHandle? MovePosition(Component target, Vector3 newPos, float time, bool dontMoveChildren) =>
        MovePosition(target, () => newPos, time, null, dontMoveChildren, null, null, null);

    /// <summary>Follows a moving world target, read at every step, and ends on its last position.</summary>
    public static RoutineHandle? MovePosition(Component target, Func<Vector3> newPosition, float time, AnimationCurve? curve, bool dontMoveChildren, Action? callback) =>
        MovePosition(target, newPosition, time, curve, dontMoveChildren, null, callback, null);

    /// <summary>Follows a moving world target; only the children the filter picks stay in place.</summary>
    public static RoutineHandle? MovePosition(
        Component target,
        Func<Vector3> newPosition,
        float time,
        AnimationCurve? curve,
        bool dontMoveChildren,
        Func<Transform, bool>? dontMoveChildrenSelector,
        Action? callback) =>
        MovePosition(target, newPosition, time, curve, dontMoveChildren, dontMoveChildrenSelector, callback, null);

    /// <summary>Moves a position written through the caller's setter and read once, at the start, through the getter.</summary>
    public static RoutineHandle? MovePosition(Component target, Action<Vector3> setPosition, Func<Vector3> getPosition, Vector3 newPos, float time)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.Position, done => MovePositionEnumerator(
            transform, setPosition, getPosition, () => newPos, time, null, LerpType.Linear, null, false, null, false, done));
    }

    /// <summary>Moves to a local position over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveLocalPosition(Component target, Vector3 newPos, float time, Action? callback = null) =>
        MoveLocalPosition(target, newPos, time, null, callback);

    /// <summary>Moves to a local position along a curve.</summary>
    public static RoutineHandle? MoveLocalPosition(Component target, Vector3 newPos, float time, AnimationCurve? curve) =>
        MoveLocalPosition(target, newPos, time, curve, null);

    /// <summary>Moves the world x coordinate; the other coordinates stay free for other motions.</summary>
    public static RoutineHandle? MovePositionX(Component target, float newX, float time, AnimationCurve? curve = null, Action? callback = null) =>
        MoveElement(target, false, 0, newX, time, curve, callback);

    /// <summary>Moves the world x coordinate, then runs the callback.</summary>
    public static RoutineHandle? MovePositionX(Component target, float newX, float time, Action? callback) =>
        MoveElement(target, false, 0, newX, time, null, callback);

    /// <summary>Moves the world y coordinate; the other coordinates stay free for other motions.</summary>
    public static RoutineHandle? MovePositionY(Component target, float newY, float time, AnimationCurve? curve = null, Action? postExecute = null) =>
        MoveElement(target, false, 1, newY, time, curve, postExecute);

    /// <summary>Moves the world y coordinate, then runs the callback.</summary>
    public static RoutineHandle? MovePositionY(Component target, float newY, float time, Action? postExecute) =>
        MoveElement(target, false, 1, newY, time, null, postExecute);

    /// <summary>Moves the world z coordinate; the other coordinates stay free for other motions.</summary>
    public static RoutineHandle? MovePositionZ(Component target, float newZ, float time, AnimationCurve? curve = null, Action? callback = null) =>
        MoveElement(target, false, 2, newZ, time, curve, callback);

    /// <summary>Moves the world z coordinate, then runs the callback.</summary>
    public static RoutineHandle? MovePositionZ(Component target, float newZ, float time, Action? callback) =>
        MoveElement(target, false, 2, newZ, time, null, callback);

    /// <summary>Moves the body's world x coordinate in the physics steps through its kinematic move.</summary>
    public static RoutineHandle? MovePositionX(RigidBody body, float newX, float time, AnimationCurve? curve = null, Action? callback = null) =>
        MoveBodyElement(body, 0, newX, time, curve, callback);

    /// <summary>Moves the body's world x coordinate, then runs the callback in the physics step of the last move.</summary>
    public static RoutineHandle? MovePositionX(RigidBody body, float newX, float time, Action? callback) =>
        MoveBodyElement(body, 0, newX, time, null, callback);

    /// <summary>Moves the body's world y coordinate in the physics steps through its kinematic move.</summary>
    public static RoutineHandle? MovePositionY(RigidBody body, float newY, float time, AnimationCurve? curve = null, Action? callback = null) =>
        MoveBodyElement(body, 1, newY, time, curve, callback);

    /// <summary>Moves the body's world y coordinate, then runs the callback in the physics step of the last move.</summary>
    public static RoutineHandle? MovePositionY(RigidBody body, float newY, float time, Action? callback) =>
        MoveBodyElement(body, 1, newY, time, null, callback);

    /// <summary>Moves the body's world z coordinate in the physics steps through its kinematic move.</summary>
    public static RoutineHandle? MovePositionZ(RigidBody body, float newZ, float time, AnimationCurve? curve = null, Action? callback = null) =>
        MoveBodyElement(body, 2, newZ, time, curve, callback);

    /// <summary>Moves the body's world z coordinate, then runs the callback in the physics step of the last move.</summary>
    public static RoutineHandle? MovePositionZ(RigidBody body, float newZ, float time, Action? callback) =>
        MoveBodyElement(body, 2, newZ, time, null, callback);

    /// <summary>Moves the local x coordinate over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveLocalPositionX(Component target, float value, float time, AnimationCurve? curve = null) =>
        MoveElement(target, true, 0, value, time, curve, null);

    /// <summary>Moves the local y coordinate over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveLocalPositionY(Component target, float newY, float time, AnimationCurve? curve = null) =>
        MoveElement(target, true, 1, newY, time, curve, null);

    /// <summary>Moves the local z coordinate over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveLocalPositionZ(Component target, float value, float time, AnimationCurve? curve = null) =>
        MoveElement(target, true, 2, value, time, curve, null);

    /// <summary>Turns to a world rotation over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveRotation(Component target, Quaternion newRot, float time, AnimationCurve? curve = null, Action? callback = null) =>
        Rotate(target, false, newRot, time, curve, null, callback);

    /// <summary>Turns to a world rotation at the speed of a live multiplier.</summary>
    public static RoutineHandle? MoveRotation(Component target, Quaternion newRot, float time, Reference<float>? multiplier) =>
        Rotate(target, false, newRot, time, null, multiplier, null);

    /// <summary>Turns to a world rotation along a curve at the speed of a live multiplier.</summary>
    public static RoutineHandle? MoveRotation(Component target, Quaternion newRot, float time, AnimationCurve? curve, Reference<float>? multiplier) =>
        Rotate(target, false, newRot, time, curve, multiplier, null);

    /// <summary>Turns to a local rotation over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveLocalRotation(Component target, Quaternion newRot, float time) =>
        Rotate(target, true, newRot, time, null, null, null);

    /// <summary>The same as <see cref="MoveLocalRotation"/>.</summary>
    public static RoutineHandle? RotateLocal(Transform transform, Quaternion newRot, float time) =>
        MoveLocalRotation(transform, newRot, time);

    /// <summary>Turns by <paramref name="angle"/> degrees about a world axis through a world point, evenly over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? RotateAround(Transform transform, Vector3 point, Vector3 axis, float angle, float time) =>
        StartActiveRoutine(transform, RoutineType.Rotation, done => RotateAroundRoutine(transform, point, axis, angle, time, done));

    /// <summary>Scales the local scale, running <paramref name="onScaleApply"/> after every change.</summary>
    public static RoutineHandle? MoveScale(Component target, Vector3 scale, float time, Action? onScaleApply, Action? postExecute) =>
        Scale(target, scale, time, null, onScaleApply, postExecute);

    /// <summary>Scales the local scale over <paramref name="time"/> seconds.</summary>
    public static RoutineHandle? MoveScale(Component target, Vector3 scale, float time, Action? postExecute = null) =>
        Scale(target, scale, time, null, null, postExecute);

    /// <summary>Scales along a curve; a falling curve used to grow (or a rising one used to shrink) runs reversed.</summary>
    public static RoutineHandle? MoveScale(Component target, Vector3 scale, float time, AnimationCurve? curve, Action? postExecute = null) =>
        Scale(target, scale, time, curve, null, postExecute);

    /// <summary>Scales to (1, 1, 1) times <paramref name="factor"/>.</summary>
    public static RoutineHandle? MoveScale(Component target, float factor, float time, Action? postExecute = null) =>
        Scale(target, new Vector3(factor), time, null, null, postExecute);

    /// <summary>Scales to (1, 1, 1) times <paramref name="factor"/> along a curve.</summary>
    public static RoutineHandle? MoveScale(Component target, float factor, float time, AnimationCurve? curve, Action? postExecute = null) =>
        Scale(target, new Vector3(factor), time, curve, null, postExecute);

    /// <summary>Stops the motion of the transform that has this handle; a handle whose motion has ended is ignored.</summary>
    public static void StopRoutine(Transform transform, RoutineHandle routine)
    {
        var entries = MotionRegistry.Current.Entries;
        var id = transform.InstanceId;
        ActiveRoutine? entry = null;
        foreach (var candidate in entries)
        {
            if (candidate.TransformInstanceID == id && candidate.Routine == routine)
            {
                entry = candidate;
                break;
            }
        }

        if (entry is null)
        {
            if (!routine.IsRunning)
            {
                return;
            }

            throw new InvalidOperationException($"'{transform.Name}' has no motion with this handle.");
        }

        RoutineUtils.StopRoutine(routine);
        entries.Remove(entry);
    }

    /// <summary>Stops every motion of the transform, whatever its kind.</summary>
    public static void StopAllTransformRoutines(Component target) => StopWhere(target.Transform, static _ => true);

    /// <summary>Stops the whole-position and single-axis motions of the transform.</summary>
    public static void StopAllPositionRoutines(Transform transform) =>
        StopWhere(transform, static kind => kind is RoutineType.Position or RoutineType.PositionX or RoutineType.PositionY or RoutineType.PositionZ);

    private static RoutineHandle? MovePosition(
        Component target,
        Func<Vector3> newPosition,
        float time,
        AnimationCurve? curve,
        bool dontMoveChildren,
        Func<Transform, bool>? dontMoveChildrenSelector,
        Action? callback,
        Reference<float>? multiplier)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.Position, done => MovePositionEnumerator(
            transform,
            v => transform.Position = v,
            () => transform.Position,
            newPosition,
            time,
            multiplier,
            LerpType.Linear,
            curve,
            dontMoveChildren,
            dontMoveChildrenSelector,
            false,
            done), callback);
    }

    private static RoutineHandle? MoveLocalPosition(Component target, Vector3 newPos, float time, AnimationCurve? curve, Action? callback)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.Position, done => MovePositionEnumerator(
            transform,
            v => transform.LocalPosition = v,
            () => transform.LocalPosition,
            () => newPos,
            time,
            null,
            LerpType.Linear,
            curve,
            false,
            null,
            false,
            done), callback);
    }

    private static RoutineHandle? MoveElement(Component target, bool local, int axis, float value, float time, AnimationCurve? curve, Action? callback)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.PositionX + axis, done => MovePositionElement(transform, local, axis, value, time, curve, done), callback);
    }

    private static RoutineHandle? MoveBodyElement(RigidBody body, int axis, float value, float time, AnimationCurve? curve, Action? callback) =>
        StartActiveRoutine(body.Transform, RoutineType.PositionX + axis, done => MovePositionElementRigidbody(body, axis, value, time, curve, done), callback);

    private static RoutineHandle? Rotate(Component target, bool local, Quaternion newRot, float time, AnimationCurve? curve, Reference<float>? multiplier, Action? callback)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.Rotation, done => LerpRotation(transform, local, newRot, time, LerpType.Linear, curve, multiplier, done), callback);
    }

    private static RoutineHandle? Scale(Component target, Vector3 scale, float time, AnimationCurve? curve, Action? onScaleApply, Action? postExecute)
    {
        var transform = target.Transform;
        return StartActiveRoutine(transform, RoutineType.Scale, done => LerpScale(transform, scale, time, curve, onScaleApply, done), postExecute);
    }

    /// <summary>
    /// Stops the running motion of the same transform and kind, starts the new one and files it. The entry
    /// leaves the registry when the motion ends, before its callback runs, so a callback may start the next
    /// motion of the same kind.
    /// </summary>
    private static RoutineHandle? StartActiveRoutine(Transform transform, RoutineType kind, Func<Action, IEnumerator> build, Action? callback = null)
    {
        var entries = MotionRegistry.Current.Entries;
        var id = transform.InstanceId;
        StopActiveRoutines(entries, id, kind);
        ActiveRoutine? entry = null;
        var handle = RoutineUtils.StartRoutine(build(() =>
        {
            if (entry is not null)
            {
                entries.Remove(entry);
            }

            callback?.Invoke();
        }));
        if (handle is null)
        {
            return null;
        }

        entry = new ActiveRoutine(handle, id, kind);
        entries.Add(entry);
        return handle;
    }

    /// <summary>Stops and drops the entry of this transform and kind, and drops entries whose routine has ended another way.</summary>
    private static void StopActiveRoutines(HashSet<ActiveRoutine> entries, int id, RoutineType kind)
    {
        if (entries.Count == 0)
        {
            return;
        }

        foreach (var entry in entries.ToArray())
        {
            if (entry.Routine is not { IsRunning: true } routine)
            {
                entries.Remove(entry);
            }
            else if (entry.TransformInstanceID == id && entry.RoutineType == kind)
            {
                RoutineUtils.StopRoutine(routine);
                entries.Remove(entry);
            }
        }
    }

    private static void StopWhere(Transform transform, Func<RoutineType, bool> kinds)
    {
        var entries = MotionRegistry.Current.Entries;
        var id = transform.InstanceId;
        foreach (var entry in entries.ToArray())
        {
            if (entry.TransformInstanceID == id && kinds(entry.RoutineType))
            {
                RoutineUtils.Stop(entry.Routine);
                entries.Remove(entry);
            }
        }
    }
}
