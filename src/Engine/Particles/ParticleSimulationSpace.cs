namespace Fernhollow.Engine.Particles;

/// <summary>Whether live particles move with their system or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the system's own space and follow it.</summary>
    Local,

    /// <summary>Particles live in the world and are left behind when the system moves.</summary>
    World,
}
