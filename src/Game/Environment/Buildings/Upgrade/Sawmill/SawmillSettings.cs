using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>The timing of a collection at the sawmill.</summary>
public sealed class SawmillSettings : ExtendedAsset
{
    /// <summary>Seconds a whole collection may take.</summary>
    public float maxCollectProcessTime = 2f;

    /// <summary>The longest pause between two flying log models.</summary>
    public float maxBetweenTreesDaley = 0.25f;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public float treeFlyTime;

    public float MaxCollectProcessTime => maxCollectProcessTime;

    public float MaxBetweenTreesDaley => maxBetweenTreesDaley;

    public float TreeFlyTime => treeFlyTime;
}
