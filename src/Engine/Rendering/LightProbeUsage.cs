namespace Fernhollow.Engine.Rendering;

/// <summary>How a mesh would take light from light probes. The renderer has no probes, so it reads this only as a setting.</summary>
public enum LightProbeUsage
{
    Off,
    BlendProbes,
    UseProxyVolume,
    CustomProvided,
}
