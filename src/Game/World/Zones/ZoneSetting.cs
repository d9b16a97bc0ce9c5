using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.World.Zones;

/// <summary>The look of a zone: ground and rock materials, the sun, and an ambient particle effect.</summary>
public readonly record struct ZoneSetting(
    Material? GroundMaterial, Material? RocksMaterial, Color SunLightColor, float SunLightIntensity, ParticleSystem? AmbientEnvironmentParticles);
