namespace FernhollowGame.Analytics;

/// <summary>One outgoing per-service event: its name, its parameter texts and the GUID of the target handler.</summary>
/// <param name="Name">The event name as the service gets it.</param>
/// <param name="EventParams">The parameters; valid during the send only.</param>
/// <param name="AnalyticsID">The target handler's identity.</param>
public sealed record EventData(string Name, IReadOnlyDictionary<string, string> EventParams, Guid AnalyticsID);
