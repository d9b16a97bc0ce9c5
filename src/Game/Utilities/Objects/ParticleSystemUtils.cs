using System.Runtime.InteropServices;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Utilities.Mathematics;

namespace Utilities.Objects;

/// <summary>Colour, particle copies, capacity and material of particle systems.</summary>
public static class ParticleSystemUtils
{
    /// <summary>New particles are born in this colour.</summary>
    public static void SetStartColor(ParticleSystem system, Color color)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.StartColor = color;
    }

    /// <summary>
    /// Recolours the system: new particles, the living ones, and (when the system has a colour over lifetime) a
    /// fade from opaque to clear in the new colour.
    /// </summary>
    public static void SetColor(ParticleSystem system, Color color)
    {
        SetStartColor(system, color);
        var particles = GetParticles(system);
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i] = particles[i] with { StartColor = color, Color = color };
        }

        system.SetParticles(CollectionsMarshal.AsSpan(particles));
        if (system.ColorOverLifetime is not null)
        {
            system.ColorOverLifetime = ColorUtil.NewGradient(
                [new GradientColorKey(color, 0f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        }
    }

    /// <summary>Copies of the particles alive now, in the system's order; changing them changes nothing until written back.</summary>
    public static List<Particle> GetParticles(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return [.. system.Particles];
    }

    public static void SetMaxParticlesCount(ParticleSystem system, int count)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.MaxParticles = count;
    }

    /// <summary>The system's own instance of its material.</summary>
    public static Material GetMaterial(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return system.Material;
    }
}
