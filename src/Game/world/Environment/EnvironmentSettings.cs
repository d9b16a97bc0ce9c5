/*
 * Holds plain values; by default the rain light is slightly blue (0.75 against red 0.6), and no
 * particle template is set.
 */
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Utilities.Bases;

namespace FernhollowGame.World.Environment;

/// <summary>The light and particles of the rain bonus.</summary>
public sealed class EnvironmentSettings : ExtendedAsset
{
    public float rainingLightIntensity = 0.6f;
    public Color rainingLightColor = new(0.6f, 0.65f, 0.75f);
    public float rainEffectsLerpTime = 1f;
    public ParticleSystem? rainParticlesTemplate;
}
