namespace Fernhollow.Engine.Rendering;

/// <summary>Whether a mesh casts shadows. The renderer draws no shadows, so it reads this only as a setting.</summary>
public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
