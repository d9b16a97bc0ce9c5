namespace Fernhollow.Engine.Animation;

/// <summary>How a gradient moves between its keys.</summary>
public enum GradientMode
{
    /// <summary>Blends linearly from key to key.</summary>
    Blend,

    /// <summary>Holds each key's value until the next key.</summary>
    Fixed,
}
