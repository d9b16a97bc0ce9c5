namespace Fernhollow.Engine.Platform;

/// <summary>What the stand-in mediation pretends: no network at all, or ads that are ready and end as told.</summary>
public enum AdSimulation
{
    /// <summary>No advertisement network: nothing is ever available.</summary>
    Off,

    /// <summary>Ads are always ready; each is closed at once, a rewarded one with its reward earned.</summary>
    Completes,

    /// <summary>Ads are always ready; each is closed at once, a rewarded one without its reward.</summary>
    Fails,
}
