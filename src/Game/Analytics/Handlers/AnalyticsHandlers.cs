using Utilities;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>The handler assets keyed by their GUID, kept as a plain list; two handlers with one GUID fail the build.</summary>
public sealed class AnalyticsHandlers : DictionarySerialized<Guid, AnalyticsHandler>
{
    /// <summary>The handler assets.</summary>
    public List<AnalyticsHandler> list = [];

    public override List<AnalyticsHandler> List => list;

    /// <summary>The handler of each GUID that has one, in the given order, produced lazily.</summary>
    public IEnumerable<AnalyticsHandler> GetAnalyticsHandlers(IEnumerable<Guid> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            if (TryGetValue(id, out var handler))
            {
                yield return handler;
            }
        }
    }

    protected override Guid GetKeyFromValue(AnalyticsHandler value) => value.ID;
}
