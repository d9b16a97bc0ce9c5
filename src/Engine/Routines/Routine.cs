using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Routines;

/// <summary>
/// A started routine: a C# iterator stepped by the frame loop. It yields null (next frame), a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitPhysicsStep"/>,
/// <see cref="WaitEndOfFrame"/>, a <see cref="PolledWait"/>, another iterator (run to its end first),
/// another <see cref="Routine"/> or an <see cref="IRoutineReference"/> to one (resume when it ends). The scheduler reuses a routine's state once it
/// has ended, so this handle only ever reaches the routine it was given for: after that one ends, it reads
/// as done and stopping it does nothing.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _version;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _version = run.Version;
    }

    /// <summary>A routine that has already ended; returned when a routine cannot start.</summary>
    public static Routine Finished => default;

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone => Live is null;

    /// <summary>The behaviour the routine runs on while it runs; it ends when that behaviour stops running.</summary>
    public Behaviour? Host => Live?.Host;

    /// <summary>The routine this one waits for, if it yielded one.</summary>
    public Routine? WaitingFor => Live is { Kind: RoutineWait.Routine } run ? run.WaitRoutine : null;

    private RoutineRun? Live => _run is not null && _run.Version == _version && !_run.IsDone ? _run : null;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    /// <summary>
    /// Ends the routine where it stands; its iterators' finally blocks run. What it was waiting on (another
    /// routine, or a wait standing for running work) is stopped too, so a stopped sequence leaves nothing behind.
    /// </summary>
    public void Stop() => Live?.Stop();

    public bool Equals(Routine other) => ReferenceEquals(_run, other._run) && _version == other._version;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _version);
}
