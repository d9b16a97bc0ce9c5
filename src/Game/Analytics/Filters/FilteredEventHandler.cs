namespace FernhollowGame.Analytics.Filters;

/// <summary>One parameter array on its way through a filter chain.</summary>
public sealed class FilteredEventHandler
{
    /// <summary>Holds the given array itself.</summary>
    public FilteredEventHandler(object?[] eventParams) => EventParams = eventParams ?? throw new ArgumentNullException(nameof(eventParams));

    /// <summary>Holds a new array with a copy of the values.</summary>
    public FilteredEventHandler(IEnumerable<object?> values) => EventParams = [.. values ?? throw new ArgumentNullException(nameof(values))];

    public object?[] EventParams { get; internal set; }
}
