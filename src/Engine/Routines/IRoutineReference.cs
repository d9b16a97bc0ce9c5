namespace Fernhollow.Engine.Routines;

/// <summary>
/// A value that stands for a started routine, such as a game's own handle of one. A routine that yields it
/// resumes once that routine has ended, as if it had yielded the <see cref="Routines.Routine"/> itself; stopping
/// the waiting routine stops that one too.
/// </summary>
public interface IRoutineReference
{
    /// <summary>The routine this value stands for.</summary>
    Routine Routine { get; }
}
