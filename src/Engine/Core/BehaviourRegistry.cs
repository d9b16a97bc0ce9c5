/*
 * Files running behaviours into one list per callback and walks those lists when a phase runs. A
 * behaviour that has not started waits in the pending list until RunFirstFrames starts it and
 * moves it to the phase lists its flags name; one that starts running again goes to them directly.
 * Each walk is bracketed by BeginWalk and EndWalk, and an entry can read as null during it.
 */
namespace Fernhollow.Engine.Core;

/// <summary>The running behaviours of one runtime, filed by the frame-loop callbacks they take.</summary>
internal sealed class BehaviourRegistry
{
    /// <summary>
    /// Each number picks the entry of Behaviour.Slots in which that list keeps the behaviour's
    /// index, so two lists must not share a number, and the array needs an entry for each.
    /// </summary>
    private readonly CallbackList _frame = new(0);
    private readonly CallbackList _physics = new(1);
    private readonly CallbackList _late = new(2);
    private readonly CallbackList _pause = new(3);
    private readonly CallbackList _pendingStart = new(4);

    public int RunningFrameCount => _frame.Count;

    public void Register(Behaviour behaviour)
    {
        // Pause callbacks do not wait for the first frame, so OnApplicationPause can run before
        // OnFirstFrame.
        if ((behaviour.Callbacks & BehaviourCallbacks.ApplicationPause) != 0)
        {
            _pause.Add(behaviour);
        }

        if (behaviour.HasStarted)
        {
            AddToPhases(behaviour);
        }
        else
        {
            _pendingStart.Add(behaviour);
        }
    }

    public void Unregister(Behaviour behaviour)
    {
        _pendingStart.Remove(behaviour);
        _frame.Remove(behaviour);
        _physics.Remove(behaviour);
        _late.Remove(behaviour);
        _pause.Remove(behaviour);
    }

    /// <summary>Runs the first-frame callback of every behaviour that has not had one yet.</summary>
    public void RunFirstFrames()
    {
        var count = _pendingStart.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = _pendingStart.At(i);
                if (behaviour is null)
                {
                    continue;
                }

                // Leaving the list and being marked started both come before the callback, so a
                // behaviour disabled inside OnFirstFrame is filed straight into the phases when
                // enabled again and gets no second first frame.
                _pendingStart.Remove(behaviour);
                behaviour.MarkStarted();
                if ((behaviour.Callbacks & BehaviourCallbacks.FirstFrame) != 0)
                {
                    behaviour.RunFirstFrame();
                }

                // OnFirstFrame may have disabled or destroyed the behaviour, and adding it then
                // would keep calling one that no longer runs.
                if (behaviour.IsActiveAndEnabled)
                {
                    AddToPhases(behaviour);
                }
            }
        }
        finally
        {
            _pendingStart.EndWalk();
        }
    }

    public void RunFrame() => Walk(_frame, static b => b.RunFrame());

    public void RunPhysicsStep() => Walk(_physics, static b => b.RunPhysicsStep());

    public void RunLateFrame() => Walk(_late, static b => b.RunLateFrame());

    public void RunApplicationPause(bool paused)
    {
        // This loop is written out because passing the paused value through Walk would need a
        // capturing lambda.
        var count = _pause.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                _pause.At(i)?.RunApplicationPause(paused);
            }
        }
        finally
        {
            _pause.EndWalk();
        }
    }

    private static void Walk(CallbackList list, Action<Behaviour> run)
    {
        var count = list.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = list.At(i);
                if (behaviour is not null)
                {
                    run(behaviour);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>
    /// The flags are independent, so a behaviour with flags 2 | 4 joins both the frame and physics
    /// lists, and one with neither these nor late-frame joins none.
    /// </summary>
    private void AddToPhases(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.Frame) != 0)
        {
            _frame.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.PhysicsStep) != 0)
        {
            _physics.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.LateFrame) != 0)
        {
            _late.Add(behaviour);
        }
    }
}
