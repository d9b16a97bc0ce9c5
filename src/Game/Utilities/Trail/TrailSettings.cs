using Fernhollow.Engine.Assets;

namespace Utilities.Trail;

/// <summary>Which smooth trail template a controller takes and how long a released trail fades.</summary>
public sealed class TrailSettings : Asset
{
    public IReferenceSmoothTrailValue? trailProvider;
    public float trailFadeoutTime;

    /// <summary>Seconds a released trail takes to fade out.</summary>
    public float TrailFadeoutTime => trailFadeoutTime;

    /// <summary>The template the provider gives now.</summary>
    public SmoothTrail GetTrailProvider() =>
        trailProvider?.GetValue() ?? throw new InvalidOperationException($"{Name} has no trail template.");
}
