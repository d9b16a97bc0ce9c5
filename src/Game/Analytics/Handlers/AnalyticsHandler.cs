using Addons.Identities;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>One analytics back-end, known by its GUID: the bridge to a service outside the game.</summary>
public abstract class AnalyticsHandler : Asset, IObjectWithID
{
    /// <summary>The handler's identity, by which events name their services.</summary>
    public GuidReference id = new();

    /// <summary>The service's display name, used in logs.</summary>
    public string analyticsName = string.Empty;

    string IObjectWithID.Name => analyticsName;

    public Guid ID => id.GUID;

    /// <summary>Sends an event without parameters.</summary>
    public abstract void SendEvent(string eventName);

    /// <summary>Sends an event with its parameters; the dictionary is valid during the call only.</summary>
    public abstract void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams);
}
