using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;

namespace Utilities.Routines;

/// <summary>A started routine that is still running: it can be stopped, and a routine can wait on it.</summary>
public sealed class RoutineHandle : CustomWait
{
    internal RoutineHandle(Routine routine) => Routine = routine;

    /// <summary>True until the routine has ended or been stopped.</summary>
    public bool IsRunning => !Routine.IsDone;

    /// <summary>A routine waiting on this handle resumes once the routine has ended.</summary>
    public override bool KeepWaiting => !Routine.IsDone;

    internal Routine Routine { get; }

    /// <summary>Starts a routine on a behaviour; none when it ended within its first step.</summary>
    internal static RoutineHandle? Start(Behaviour host, System.Collections.IEnumerator routine)
    {
        var started = host.StartRoutine(routine);
        return started.IsDone ? null : new RoutineHandle(started);
    }

    protected override void OnWaiterStopped() => Routine.Stop();
}
