using System.Collections;
using System.Text;

namespace FernhollowGame.Analytics;

/// <summary>
/// The per-service scratch of event building, shared by every event: one entry per service ever used, reused
/// from event to event. Enumeration yields the valid entries in the order the services were first used.
/// </summary>
public sealed class AnalyticsEventWithParamsData : IEnumerable<(Guid Id, StringBuilder Name, Dictionary<string, string> Params)>
{
    private readonly Dictionary<Guid, Data> _entries = [];
    private readonly List<Guid> _order = [];

    /// <summary>The entry of a service, made on its first use.</summary>
    public Data Get(Guid id)
    {
        if (!_entries.TryGetValue(id, out var entry))
        {
            entry = new Data();
            _entries.Add(id, entry);
            _order.Add(id);
        }

        return entry;
    }

    /// <summary>How many services have an entry, valid or not.</summary>
    public int Count => _order.Count;

    /// <summary>The entry of the service first used at this position, valid or not; walked by index, it makes no enumerator.</summary>
    public (Guid Id, Data Entry) At(int index)
    {
        var id = _order[index];
        return (id, _entries[id]);
    }

    /// <summary>Empties every entry.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Clear();
        }
    }

    public IEnumerator<(Guid Id, StringBuilder Name, Dictionary<string, string> Params)> GetEnumerator()
    {
        foreach (var id in _order)
        {
            var entry = _entries[id];
            if (entry.isValidEvent)
            {
                yield return (id, entry.nameBuilder, entry.eventParams);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>One service's event under construction.</summary>
    public sealed class Data
    {
        public bool isValidEvent;

        public readonly StringBuilder nameBuilder = new();

        /// <summary>The parameters in the order they were added.</summary>
        public readonly Dictionary<string, string> eventParams = [];

        public void Clear()
        {
            nameBuilder.Clear();
            eventParams.Clear();
            isValidEvent = false;
        }
    }
}
