using Utilities.Routines;

namespace Utilities.Motion;

/// <summary>A running motion of one transform and kind, as the motion registry files it.</summary>
public sealed class ActiveRoutine(RoutineHandle? routine, int transformInstanceID, RoutineType routineType)
{
    /// <summary>The motion's routine; none when it ended within its first step.</summary>
    public RoutineHandle? Routine { get; } = routine;

    /// <summary>The instance identifier of the moved transform.</summary>
    public int TransformInstanceID { get; } = transformInstanceID;

    /// <summary>The kind of the motion.</summary>
    public RoutineType RoutineType { get; } = routineType;
}
