using System.Diagnostics.CodeAnalysis;

namespace FernhollowGame.Analytics.Filters;

/// <summary>
/// An event's filter chain. Every filter maps each array that reached it to zero or more arrays; those leaving
/// the last filter survive. The working lists are shared by every chain, so one chain runs to its end at a time.
/// </summary>
public sealed class EventFilters
{
    private static readonly List<FilteredEventHandler> FilteredEventHandlers = [];
    private static readonly List<FilteredEventHandler> Temp = [];
    private FilteredEventHandler? _first;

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

        Run(new FilteredEventHandler((IEnumerable<object?>)eventParams));
        for (var i = 0; i < FilteredEventHandlers.Count; i++)
        {
            yield return FilteredEventHandlers[i];
        }

        FilteredEventHandlers.Clear();
    }

    /// <summary>
    /// The survivors of one call at once, for a sender that has them sent before the next call and then calls
    /// <see cref="ReleaseSurvivors"/>. The array is filtered in place (a filter that replaces values still makes
    /// its own copy), so a call that nothing survives makes nothing.
    /// </summary>
    internal IReadOnlyList<FilteredEventHandler> FilterNow(object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        var first = _first ??= new FilteredEventHandler(eventParams);
        first.EventParams = eventParams;
        if (eventFilters.Count == 0)
        {
            FilteredEventHandlers.Clear();
            FilteredEventHandlers.Add(first);
        }
        else
        {
            Run(first);
        }

        return FilteredEventHandlers;
    }

    /// <summary>Makes room for this many survivors of one run.</summary>
    internal static void MakeRoom(int count)
    {
        FilteredEventHandlers.EnsureCapacity(count);
        Temp.EnsureCapacity(count);
    }

    /// <summary>Lets go of the survivors <see cref="FilterNow"/> handed out.</summary>
    internal static void ReleaseSurvivors() => FilteredEventHandlers.Clear();

    private void Run(FilteredEventHandler first)
    {
        FilteredEventHandlers.Clear();
        FilteredEventHandlers.Add(first);
        foreach (var filter in eventFilters)
        {
            Temp.Clear();
            Temp.AddRange(FilteredEventHandlers);
            FilteredEventHandlers.Clear();
            for (var i = 0; i < Temp.Count; i++)
            {
                FilteredEventHandlers.AddRange(filter.FilterEvent(Temp[i].EventParams, i == 0));
            }

            if (FilteredEventHandlers.Count == 0)
            {
                break;
            }
        }

        Temp.Clear();
    }

    /// <summary>The invariant text of a number one of the filters passes, when that filter made it ahead.</summary>
    internal bool TryGetNumberText(double value, [NotNullWhen(true)] out string? text)
    {
        for (var i = 0; i < eventFilters.Count; i++)
        {
            if (eventFilters[i]?.TryGetNumberText(value, out text) == true)
            {
                return true;
            }
        }

        text = null;
        return false;
    }

    /// <summary>Makes, while the game loads, what every filter's first step would make for arrays of this length.</summary>
    internal void Prepare(int length)
    {
        _first ??= new FilteredEventHandler([]);
        foreach (var filter in eventFilters)
        {
            filter?.Prepare(length);
        }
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
