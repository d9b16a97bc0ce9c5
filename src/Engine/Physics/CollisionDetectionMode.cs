namespace Fernhollow.Engine.Physics;

/// <summary>How carefully a rigid body looks for contacts; kept for the content, every mode steps the same way.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousSpeculative,
}
