namespace FernhollowGame.Analytics.Filters;

/// <summary>
/// An event's filter chain. Every filter maps each array that reached it to zero or more arrays; those leaving
/// the last filter survive. The working lists are shared by every chain, so one chain runs to its end at a time.
/// </summary>
public sealed class EventFilters
{
    private static readonly List<FilteredEventHandler> FilteredEventHandlers = [];
    private static readonly List<FilteredEventHandler> Temp = [];

    /// <summary>The filters, in order.</summary>
    [EventFilterBaseDrawer]
    public List<EventFilterBase> eventFilters = [];

    /// <summary>The surviving arrays of one call, produced lazily; with no filter, the given array itself.</summary>
    public IEnumerable<FilteredEventHandler> FilterEvents(object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        if (eventFilters.Count == 0)
        {
            yield return new FilteredEventHandler(eventParams);
            yield break;
        }

        FilteredEventHandlers.Clear();
        FilteredEventHandlers.Add(new FilteredEventHandler((IEnumerable<object?>)eventParams));
        foreach (var filter in eventFilters)
        {
            Temp.Clear();
            Temp.AddRange(FilteredEventHandlers);
            FilteredEventHandlers.Clear();
            foreach (var handler in Temp)
            {
                FilteredEventHandlers.AddRange(filter.FilterEvent(handler.EventParams));
            }

            if (FilteredEventHandlers.Count == 0)
            {
                break;
            }
        }

        Temp.Clear();
        for (var i = 0; i < FilteredEventHandlers.Count; i++)
        {
            yield return FilteredEventHandlers[i];
        }

        FilteredEventHandlers.Clear();
    }

    /// <summary>Tells every filter that its event asset was loaded.</summary>
    internal void OnEventLoaded()
    {
        foreach (var filter in eventFilters)
        {
            filter?.OnEventLoaded();
        }
    }
}
