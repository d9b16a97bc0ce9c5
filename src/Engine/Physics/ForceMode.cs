namespace Fernhollow.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: mass and the step length both count.</summary>
    Force,

    /// <summary>An instant push in newton seconds: mass counts, the step length does not.</summary>
    Impulse,

    /// <summary>A continuous acceleration: the step length counts, mass does not.</summary>
    Acceleration,

    /// <summary>An instant change of velocity: neither mass nor the step length counts.</summary>
    VelocityChange,
}
