namespace Fernhollow.Engine.Particles;

/// <summary>How the host draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A small square that faces the camera.</summary>
    Billboard,

    /// <summary>A small cube.</summary>
    Cube,
}
