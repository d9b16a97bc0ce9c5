using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Particles;

/// <summary>One live particle, in the simulation space of its system.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; set; }

    public float StartSize { get; set; }

    /// <summary>The size now: the start size times the size over its life.</summary>
    public float Size { get; set; }

    public Color StartColor { get; set; }

    /// <summary>The colour now: the start colour times the colour over its life.</summary>
    public Color Color { get; set; }

    /// <summary>The first of two free values effects keep with a particle; zero when it is born.</summary>
    public Vector4 CustomData1 { get; set; }

    /// <summary>The second of two free values effects keep with a particle; zero when it is born.</summary>
    public Vector4 CustomData2 { get; set; }

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
