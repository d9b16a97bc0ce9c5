using System.Collections;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Utilities.References;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Routines;

/// <summary>
/// Runs the game's timed work on one shared host that survives scene loads, and makes the routines for it:
/// delays, loops, waits and value fades, all on scaled game time. A started routine belongs to the host, so
/// whoever must stop it keeps its handle.
/// </summary>
public static class RoutineUtils
{
    /// <summary>Starts a routine on the shared host; its first step runs now. None when it ended in that step.</summary>
    public static RoutineHandle? Start(IEnumerator routine) => RoutineHandle.Start(RoutineHostState.Host, routine);

    /// <summary>The same as <see cref="Start"/>.</summary>
    public static RoutineHandle? StartRoutine(IEnumerator routine) => Start(routine);

    /// <summary>Stops a routine; none and routines that have ended are ignored.</summary>
    public static void Stop(RoutineHandle? handle) => handle?.Routine.Stop();

    /// <summary>Stops a running routine; the handle must be set.</summary>
    public static void StopRoutine(RoutineHandle handle) => handle.Routine.Stop();

    /// <summary>Stops the routine on <paramref name="component"/> if the handle is set, and clears the handle.</summary>
    public static void StopRoutineIfRunning(Behaviour component, ref RoutineHandle? handle)
    {
        if (handle is not { } started)
        {
            return;
        }

        component.StopRoutine(started.Routine);
        handle = null;
    }

    /// <summary>Stops the routine on <paramref name="component"/> if the handle is set.</summary>
    public static void StopRoutineIfRunning(Behaviour component, RoutineHandle? handle)
    {
        if (handle is { } started)
        {
            component.StopRoutine(started.Routine);
        }
    }

    /// <summary>Calls <paramref name="callback"/> on the shared host in the first frame the wait no longer keeps waiting.</summary>
    public static void Callback(CustomWait customWait, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(customWait);
        Start(LoopExecute(() => !customWait.KeepWaiting, callback));
    }

    /// <summary>Waits <paramref name="time"/> seconds, then runs the action; none or fewer seconds run it in the first step.</summary>
    public static IEnumerator Delay(float time, Action? postExecute)
    {
        if (time > 0f)
        {
            yield return new WaitSeconds(time);
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits <paramref name="time"/> seconds (none or fewer: the next frame); used as a nested wait.</summary>
    public static IEnumerator Delay(float time)
    {
        yield return new WaitSeconds(time);
    }

    /// <summary>Waits until the frame times, each scaled by the live multiplier, add up to <paramref name="time"/>.</summary>
    public static IEnumerator Delay(float time, Action? postExecute, Reference<float> multiplier)
    {
        ArgumentNullException.ThrowIfNull(multiplier);
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime * multiplier.Value;
            yield return null;
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits a live number of seconds, read again each frame; the starting frame does not count.</summary>
    public static IEnumerator Delay(Reference<float> time, Action? postExecute)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (time.Value > 0f)
        {
            var elapsed = 0f;
            do
            {
                yield return null;
                elapsed += Time.DeltaTime;
            }
            while (elapsed < time.Value);
        }

        postExecute?.Invoke();
    }

    /// <summary>
    /// Counts scaled seconds times the live multiplier up to <paramref name="time"/>; the stop test sees the
    /// count each step and, when it answers true, ends the wait at once.
    /// </summary>
    public static IEnumerator Delay(float time, Reference<float> multiplier, Action? postExecute, Func<float, bool>? stopAction)
    {
        ArgumentNullException.ThrowIfNull(multiplier);
        var t = 0f;
        while (t < time)
        {
            t = MathF.Min(t + (Time.DeltaTime * multiplier.Value), time);
            if (stopAction is not null && stopAction(t))
            {
                break;
            }

            yield return null;
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits a number of frames, then a number of seconds, then runs the action.</summary>
    public static IEnumerator Delay(int waitFrames, float time, Action? postExecute)
    {
        if (waitFrames > 0)
        {
            yield return WaitForFrames(waitFrames, null);
        }

        if (time > 0f)
        {
            yield return new WaitSeconds(time);
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits a number of seconds, then a number of frames, then runs the action.</summary>
    public static IEnumerator Delay(float time, int waitFrames, Action? postExecute)
    {
        if (time > 0f)
        {
            yield return new WaitSeconds(time);
        }

        if (waitFrames > 0)
        {
            yield return WaitForFrames(waitFrames, null);
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits once on the given wait (none: the next frame), then runs the action.</summary>
    public static IEnumerator Delay(object? wait, Action? postExecute)
    {
        yield return wait;
        postExecute?.Invoke();
    }

    /// <summary>Counts physics-step time up to <paramref name="delay"/>, then runs the action.</summary>
    public static IEnumerator FixedlyUpdatedDelay(float delay, Action postExecute)
    {
        var elapsed = 0f;
        while (elapsed < delay)
        {
            elapsed += Time.DeltaTime;
            yield return WaitPhysicsStep.Instance;
        }

        postExecute();
    }

    /// <summary>Forever: runs the action, then waits on the same wait object.</summary>
    public static IEnumerator LoopExecute(Action execute, object? wait)
    {
        while (true)
        {
            execute();
            yield return wait;
        }
    }

    /// <summary>Each frame runs the action, then ends once the stop test answers true; the action runs at least once.</summary>
    public static IEnumerator LoopExecute(Action execute, Func<bool> stopFunc)
    {
        while (true)
        {
            execute();
            if (stopFunc())
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Forever: runs the action, then waits <paramref name="time"/> seconds.</summary>
    public static IEnumerator LoopExecute(Action execute, float time) => LoopExecute(execute, new WaitSeconds(time));

    /// <summary>Waits <paramref name="startDelay"/> seconds, then forever runs the action every <paramref name="time"/> seconds.</summary>
    public static IEnumerator LoopExecute(Action execute, float time, float startDelay)
    {
        if (startDelay > 0f)
        {
            yield return new WaitSeconds(startDelay);
        }

        yield return LoopExecute(execute, time);
    }

    /// <summary>Forever: runs the action, then waits the live number of seconds read after it.</summary>
    public static IEnumerator LoopExecute(Action execute, Reference<float> time)
    {
        ArgumentNullException.ThrowIfNull(time);
        while (true)
        {
            execute();
            yield return new WaitSeconds(time.Value);
        }
    }

    /// <summary>Until the stop test answers true: runs the action, then waits <paramref name="time"/> seconds.</summary>
    public static IEnumerator LoopExecute(Action execute, float time, Func<bool> stopFunc, Action? postExecute) =>
        LoopExecute(execute, new WaitSeconds(time), stopFunc, postExecute);

    /// <summary>Until the stop test answers true: runs the action, then waits; the test comes first, so the action may never run.</summary>
    public static IEnumerator LoopExecute(Action execute, object? wait, Func<bool> stopFunc, Action? postExecute)
    {
        while (!stopFunc())
        {
            execute();
            yield return wait;
        }

        postExecute?.Invoke();
    }

    /// <summary>Waits on the wait until the stop test answers true, then runs the action.</summary>
    public static IEnumerator LoopExecute(object? wait, Func<bool> stopFunc, Action? postExecute)
    {
        while (!stopFunc())
        {
            yield return wait;
        }

        postExecute?.Invoke();
    }

    /// <summary>Tests each frame, from the first step on, until the stop test answers true, then runs the action.</summary>
    public static IEnumerator LoopExecute(Func<bool> stopFunc, Action? postExecute) => LoopExecute(null, stopFunc, postExecute);

    /// <summary>Waits on each wait in turn (none: the next frame), then runs the callback.</summary>
    public static IEnumerator ExecuteAfter(Action? callback, params object?[] waits)
    {
        foreach (var wait in waits)
        {
            yield return wait;
        }

        callback?.Invoke();
    }

    /// <summary>Waits on each wait in turn.</summary>
    public static IEnumerator ExecuteAfter(params object?[] waits) => ExecuteAfter(null, waits);

    /// <summary>Waits once.</summary>
    public static IEnumerator ExecuteAfter(object? wait)
    {
        yield return wait;
    }

    /// <summary>Waits once on an engine wait or a handle (none: the next frame), then runs the action.</summary>
    public static IEnumerator ExecuteAfter(Action executeAction, object? wait)
    {
        yield return wait;
        executeAction();
    }

    /// <summary>Waits on a custom wait, then runs the action.</summary>
    public static IEnumerator ExecuteAfter(Action executeAction, CustomWait? customWait) =>
        ExecuteAfter(executeAction, (object?)customWait);

    /// <summary>Waits this many frames, then runs the action; none or fewer run it in the first step.</summary>
    public static IEnumerator WaitForFrames(int framesAmount, Action? executeAction)
    {
        for (var i = 0; i < framesAmount; i++)
        {
            yield return null;
        }

        executeAction?.Invoke();
    }

    /// <summary>
    /// Fades from <paramref name="a"/> to <paramref name="b"/> over <paramref name="time"/> seconds, handing each
    /// frame's value to <paramref name="predicate"/> (the first inside the start call), eased by the optional curve
    /// and kept within the two ends; the callback follows a frame after the last value.
    /// </summary>
    public static IEnumerator LerpFloat(float a, float b, float time, AnimationCurve? curve, Action<float> predicate, Action? callback)
    {
        if (!(time > 0f))
        {
            predicate(b);
            callback?.Invoke();
            yield break;
        }

        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, time);
            var progress = elapsed / time;
            if (curve is not null)
            {
                progress = curve.Evaluate(progress);
            }

            predicate(a + ((b - a) * Math.Clamp(progress, 0f, 1f)));
            yield return null;
        }

        callback?.Invoke();
    }

    /// <summary>Fades from <paramref name="a"/> to <paramref name="b"/> linearly.</summary>
    public static IEnumerator LerpFloat(float a, float b, float time, Action<float> predicate, Action? callback) =>
        LerpFloat(a, b, time, null, predicate, callback);

    /// <summary>Fades from 0 to 1 linearly.</summary>
    public static IEnumerator LerpFloat01(float time, Action<float> predicate, Action? callback) =>
        LerpFloat(0f, 1f, time, null, predicate, callback);

    /// <summary>Fades from 0 to 1 along the curve.</summary>
    public static IEnumerator LerpFloat01(float time, AnimationCurve? curve, Action<float> predicate, Action? callback) =>
        LerpFloat(0f, 1f, time, curve, predicate, callback);

    /// <summary>Fades from 1 to 0 linearly.</summary>
    public static IEnumerator LerpFloat10(float time, Action<float> predicate, Action? callback) =>
        LerpFloat(1f, 0f, time, null, predicate, callback);

    /// <summary>Fades from 1 to 0 along the curve.</summary>
    public static IEnumerator LerpFloat10(float time, AnimationCurve? curve, Action<float> predicate, Action? callback) =>
        LerpFloat(1f, 0f, time, curve, predicate, callback);

    /// <summary>Fades a live value from what it holds at the start to <paramref name="b"/>, writing it every frame.</summary>
    public static IEnumerator LerpFloat(Reference<float> a, float b, float time)
    {
        ArgumentNullException.ThrowIfNull(a);
        var initial = a.Value;
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, time);
            a.Value = initial + (Math.Clamp(elapsed / time, 0f, 1f) * (b - initial));
            yield return null;
        }
    }
}
