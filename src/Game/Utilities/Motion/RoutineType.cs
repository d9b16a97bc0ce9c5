namespace Utilities.Motion;

/// <summary>The kind of a transform motion; one transform runs at most one motion of each kind.</summary>
public enum RoutineType
{
    /// <summary>The whole position, world or local.</summary>
    Position = 0,

    /// <summary>The x coordinate of the position, world or local.</summary>
    PositionX = 1,

    /// <summary>The y coordinate of the position, world or local.</summary>
    PositionY = 2,

    /// <summary>The z coordinate of the position, world or local.</summary>
    PositionZ = 3,

    /// <summary>The rotation, world or local, and turning about an axis.</summary>
    Rotation = 4,

    /// <summary>The local scale.</summary>
    Scale = 5,
}
