namespace Fernhollow.Engine.Platform;

/// <summary>An install-attribution service.</summary>
public interface IAttributionService
{
    void Initialize(string appToken);

    void TrackEvent(string eventToken);
}
