/*
 * Editable counterpart of the read-only ZoneSetting; ZoneSettings.GetZoneSetting converts the
 * chosen entry on every call, so a changed field shows only in looks fetched afterwards.
 */
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.World.Zones;

/// <summary>A designer's entry of one zone look.</summary>
public sealed class ZoneSettingView
{
    public Material? groundMaterial;
    public Material? rocksMaterial;
    public Color sunLightColor = Color.White;
    public float sunLightIntensity = 1f;
    public ParticleSystem? ambientEnvironmentParticles;

    public ZoneSetting ToZoneSetting() => new(groundMaterial, rocksMaterial, sunLightColor, sunLightIntensity, ambientEnvironmentParticles);
}
