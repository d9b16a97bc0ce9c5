namespace Fernhollow.Engine.Particles;

/// <summary>Which scale a particle system applies to its shape and particles.</summary>
public enum ParticleScalingMode
{
    /// <summary>The whole hierarchy's scale.</summary>
    Hierarchy,

    /// <summary>Only the system's own local scale; its parents' scale is ignored.</summary>
    Local,
}
