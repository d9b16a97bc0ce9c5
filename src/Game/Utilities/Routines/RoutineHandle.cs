using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;

namespace Utilities.Routines;

/// <summary>
/// A started routine that is still running: it can be stopped, and a routine can wait on it (yielded, it resumes
/// once the routine has ended). A value, so starting a routine makes no object for its handle.
/// </summary>
public readonly struct RoutineHandle : IRoutineReference, IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine) => Routine = routine;

    /// <summary>True until the routine has ended or been stopped.</summary>
    public bool IsRunning => !Routine.IsDone;

    Routine IRoutineReference.Routine => Routine;

    internal Routine Routine { get; }

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);

    public bool Equals(RoutineHandle other) => Routine.Equals(other.Routine);

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => Routine.GetHashCode();

    /// <summary>Starts a routine on a behaviour; none when it ended within its first step.</summary>
    internal static RoutineHandle? Start(Behaviour host, System.Collections.IEnumerator routine)
    {
        var started = host.StartRoutine(routine);
        return started.IsDone ? null : new RoutineHandle(started);
    }
}
