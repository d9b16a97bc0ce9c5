namespace Fernhollow.Engine.Platform;

/// <summary>This build has no attribution service: calls are accepted and do nothing.</summary>
public sealed class EmptyAttribution : IAttributionService
{
    public void Initialize(string appToken)
    {
    }

    public void TrackEvent(string eventToken)
    {
    }

    public void TrackEvent(string eventToken, IReadOnlyDictionary<string, string> parameters)
    {
    }

    public void TrackAd(string adKind)
    {
    }
}
