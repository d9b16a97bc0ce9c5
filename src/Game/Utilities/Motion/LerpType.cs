namespace Utilities.Motion;

/// <summary>How a motion blends from its start to its target.</summary>
public enum LerpType
{
    /// <summary>A straight blend (normalised for rotations).</summary>
    Linear = 0,

    /// <summary>A spherical blend.</summary>
    Spherical = 1,
}
