namespace Fernhollow.Engine.Cameras;

/// <summary>How a blend between two virtual cameras moves over its time.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jumps to the new camera at once.</summary>
    Cut,
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Follows the blend's own curve from 0 to 1.</summary>
    Custom,
}
