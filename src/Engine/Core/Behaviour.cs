using System.Collections;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Routines;

namespace Fernhollow.Engine.Core;

/// <summary>
/// A component with an enabled flag that takes part in the frame loop. Override the callbacks it needs:
/// <see cref="OnCreate"/> once when its object first becomes active in a loaded scene, then
/// <see cref="OnEnable"/> and <see cref="OnDisable"/> as it starts and stops running,
/// <see cref="OnFirstFrame"/> before its first <see cref="OnFrame"/>, and the physics-step,
/// late-frame, pause and destroy callbacks. An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly int[] Slots = [-1, -1, -1, -1, -1];
    private bool _enabled = true;
    private bool _created;
    private bool _running;
    private bool _started;
    private bool _destroying;
    private List<RoutineRun>? _routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLiveState();
        }
    }

    /// <summary>True while the behaviour runs: enabled, on an active object in a loaded scene.</summary>
    public bool IsActiveAndEnabled => _running;

    internal bool HasStarted => _started;

    internal BehaviourCallbacks Callbacks { get; private set; }

    /// <summary>Starts a routine hosted on this behaviour; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = SceneObject.Runtime;
        if (!_running || runtime is null)
        {
            Log.Warning($"Routine not started: '{Name}' ({GetType().Name}) is not active.");
            return Routine.Finished;
        }

        return runtime.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine)
    {
        // A stopped routine takes itself off this behaviour's list.
        routine?.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        // A stopped routine takes itself out of the list, and may take the routine it waits on with it.
        while (_routines.Count > 0)
        {
            var last = _routines[^1];
            _routines.RemoveAt(_routines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>Once, when the object first becomes active in a loaded scene (even if this behaviour is disabled).</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, at the start of the first frame in which the behaviour runs.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>When the behaviour or its object is destroyed, if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Makes room, now, for this many routines running on the behaviour at once: a pooled copy readied at loading
    /// then starts its first routine in play without making its list.
    /// </summary>
    public void ReserveRoutines(int count)
    {
        _routines ??= new List<RoutineRun>(count);
        _routines.EnsureCapacity(count);
    }

    internal void AdoptRoutine(RoutineRun run) => (_routines ??= []).Add(run);

    internal void ForgetRoutine(RoutineRun run) => _routines?.Remove(run);

    // Made ahead of use, the behaviour's type is looked over for the callbacks it overrides now, not in the frame
    // its first copy wakes in.
    internal override void OnMadeAhead() => BehaviourCallbackTable.For(GetType());

    internal void RefreshLiveState()
    {
        var owner = SceneObject;
        var objectLive = !_destroying && !IsDestroyed && owner.IsLive && owner.ActiveInHierarchy;
        if (objectLive && !_created)
        {
            _created = true;
            Callbacks = BehaviourCallbackTable.For(GetType());
            Invoke(Callback.Create);
            objectLive = !_destroying && !IsDestroyed && owner.IsLive && owner.ActiveInHierarchy;
        }

        var shouldRun = objectLive && _enabled;
        if (shouldRun == _running)
        {
            return;
        }

        var runtime = owner.Scene!.Runtime;
        if (shouldRun)
        {
            _running = true;
            runtime.Behaviours.Register(this);
            Invoke(Callback.Enable);
        }
        else
        {
            _running = false;
            runtime.Behaviours.Unregister(this);
            StopAllRoutines();
            Invoke(Callback.Disable);
        }
    }

    internal void BeginDestroy()
    {
        if (_destroying)
        {
            return;
        }

        _destroying = true;
        RefreshLiveState();
        if (_created)
        {
            Invoke(Callback.Destroyed);
        }
    }

    internal void MarkStarted() => _started = true;

    internal void RunFirstFrame() => Invoke(Callback.FirstFrame);

    internal void RunFrame() => Invoke(Callback.Frame);

    internal void RunPhysicsStep() => Invoke(Callback.PhysicsStep);

    internal void RunLateFrame() => Invoke(Callback.LateFrame);

    internal void RunApplicationPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} on '{Name}' threw in {nameof(OnApplicationPause)}");
        }
    }

    private void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create:
                    OnCreate();
                    break;
                case Callback.Enable:
                    OnEnable();
                    break;
                case Callback.Disable:
                    OnDisable();
                    break;
                case Callback.Destroyed:
                    OnDestroyed();
                    break;
                case Callback.FirstFrame:
                    OnFirstFrame();
                    break;
                case Callback.Frame:
                    OnFrame();
                    break;
                case Callback.PhysicsStep:
                    OnPhysicsStep();
                    break;
                case Callback.LateFrame:
                    OnLateFrame();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} on '{Name}' threw in On{callback}");
        }
    }

    private enum Callback
    {
        Create,
        Enable,
        Disable,
        Destroyed,
        FirstFrame,
        Frame,
        PhysicsStep,
        LateFrame,
    }
}
