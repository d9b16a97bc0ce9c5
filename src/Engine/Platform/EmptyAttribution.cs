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
}
