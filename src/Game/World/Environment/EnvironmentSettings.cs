using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using FernhollowGame.Shell.Audio;
using Utilities.Bases;

namespace FernhollowGame.World.Environment;

/// <summary>The light, particles and sound of the rain bonus.</summary>
public sealed class EnvironmentSettings : ExtendedAsset
{
    public float rainingLightIntensity = 0.6f;
    public Color rainingLightColor = new(0.6f, 0.65f, 0.75f);
    public float rainEffectsLerpTime = 1f;
    public ParticleSystem? rainParticlesTemplate;

    /// <summary>The looping ambient played in place of the zone's while it rains; none keeps the zone's.</summary>
    public Sound? rainAmbientSound;
}
