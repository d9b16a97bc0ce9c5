namespace Fernhollow.Engine.Animation;

/// <summary>The transform property a clip curve drives, in the local space of its transform.</summary>
public enum TransformProperty
{
    Position,

    /// <summary>Euler angles in degrees.</summary>
    Rotation,

    Scale,
}
