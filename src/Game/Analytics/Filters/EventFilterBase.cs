using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace FernhollowGame.Analytics.Filters;

/// <summary>
/// Base of every filter of the chain: reads or replaces the parameter array's positions named by
/// <see cref="paramIndexes"/> and passes zero or more arrays. The output list is shared by all filters.
/// </summary>
public abstract class EventFilterBase
{
    private static readonly List<FilteredEventHandler> Temp = [];
    private object?[]? _eventParams;

    // The copies this filter hands out, with a number box each, kept for its next run: a survivor is read only
    // until the send it belongs to ends, and milestones are sent while the player plays.
    private readonly List<FilteredEventHandler> _copies = [];
    private readonly List<object> _numbers = [];
    private int _copiesUsed;

    // The survivors that hold the array they were handed, kept the same way: a run passes one per array.
    private readonly List<FilteredEventHandler> _passed = [];
    private int _passedUsed;

    /// <summary>The array positions the filter reads or replaces; entry k is its k-th parameter.</summary>
    public List<int> paramIndexes = [];

    /// <summary>The array being filtered; only during a step. Its values are rewritten by the next call: one kept past it is copied.</summary>
    protected object?[] EventParams => _eventParams ?? throw new InvalidOperationException("A filter is read outside its step.");

    /// <summary>
    /// Runs the filter's rule on one array and returns what it passed; the caller copies the list at once. A copy
    /// it passed holds its values until the filter runs again.
    /// </summary>
    public IReadOnlyList<FilteredEventHandler> FilterEvent(object?[] eventParams) => FilterEvent(eventParams, true);

    /// <summary>Runs the rule on one array of a chain's run; the copies passed for the run's earlier arrays stay as they are.</summary>
    internal IReadOnlyList<FilteredEventHandler> FilterEvent(object?[] eventParams, bool firstOfRun)
    {
        this._eventParams = eventParams ?? throw new ArgumentNullException(nameof(eventParams));
        if (firstOfRun)
        {
            _copiesUsed = 0;
            _passedUsed = 0;
        }

        if (_copies.Count < CopiesAhead)
        {
            MakeCopies(CopiesAhead, eventParams.Length);
        }

        Temp.Clear();
        try
        {
            FilterEvent();
        }
        finally
        {
            this._eventParams = null;
        }

        return Temp;
    }

    /// <summary>
    /// The copies one step may pass, made at the filter's first step, which comes with the event's first send, so
    /// that a later step makes none; none for a filter that makes no copies.
    /// </summary>
    protected virtual int CopiesAhead => 0;

    /// <summary>
    /// Makes, while the game loads, what the filter's first step would make for arrays of this length: its copies,
    /// or the survivor of a filter that passes the array it was handed.
    /// </summary>
    internal void Prepare(int length)
    {
        if (CopiesAhead > 0)
        {
            MakeCopies(CopiesAhead, length);
        }
        else if (_passed.Count == 0)
        {
            AddPassed(1);
        }
    }

    /// <summary>Called once when the owning event asset is loaded.</summary>
    public virtual void OnEventLoaded()
    {
    }

    /// <summary>The invariant text of a number this filter passes, when it made that text ahead.</summary>
    internal virtual bool TryGetNumberText(double value, [NotNullWhen(true)] out string? text)
    {
        text = null;
        return false;
    }

    /// <summary>The filter's own rule, run once per array.</summary>
    protected abstract void FilterEvent();

    /// <summary>The array position of the filter's k-th parameter.</summary>
    protected int GetParamIndex(int k) =>
        k >= 0 && k < paramIndexes.Count ? paramIndexes[k] : throw new InvalidOperationException($"{GetType().Name} has no position for its parameter {k}.");

    /// <summary>The element at the filter's k-th position.</summary>
    protected object? GetParamValue(int k)
    {
        var index = GetParamIndex(k);
        return index >= 0 && index < EventParams.Length
            ? EventParams[index]
            : throw new InvalidOperationException($"{GetType().Name} reads position {index} of an array of {EventParams.Length}.");
    }

    /// <summary>The element at the filter's k-th position as a <typeparamref name="T"/>; another kind fails the event.</summary>
    protected T GetParamValue<T>(int k) => GetParamValue(k) is T value
        ? value
        : throw new InvalidCastException($"{GetType().Name} needs a {typeof(T).Name} at position {GetParamIndex(k)}.");

    /// <summary>A survivor holding the same array.</summary>
    protected FilteredEventHandler GetNewEventHandler()
    {
        var slot = _passedUsed++;
        if (slot == _passed.Count)
        {
            AddPassed(slot + 1);
        }

        var passed = _passed[slot];
        passed.EventParams = EventParams;
        return passed;
    }

    /// <summary>A survivor holding a copy of the array with each value at the position of its parameter.</summary>
    protected FilteredEventHandler GetNewEventHandler(params (object? Value, int K)[] replacements)
    {
        var copy = NextCopy(out _);
        foreach (var (value, k) in replacements)
        {
            Replace(copy.EventParams, value, k);
        }

        return copy;
    }

    /// <summary>A survivor holding a copy of the array with the value at the position of parameter k; one value makes no list of them.</summary>
    protected FilteredEventHandler GetNewEventHandler(object? value, int k)
    {
        var copy = NextCopy(out _);
        Replace(copy.EventParams, value, k);
        return copy;
    }

    /// <summary>A survivor holding a copy of the array with the number, boxed, at the position of parameter k.</summary>
    protected FilteredEventHandler GetNewNumberHandler(double value, int k)
    {
        var copy = NextCopy(out var slot);
        Unsafe.Unbox<double>(_numbers[slot]) = value;
        Replace(copy.EventParams, _numbers[slot], k);
        return copy;
    }

    /// <summary>Puts a value at the position of parameter k in a survivor this step made as a copy.</summary>
    protected void ReplaceParam(FilteredEventHandler copy, object? value, int k)
    {
        ArgumentNullException.ThrowIfNull(copy);
        Replace(copy.EventParams, value, k);
    }

    // One more survivor holding a handed array, with room for this many in the shared lists.
    private void AddPassed(int count)
    {
        Temp.EnsureCapacity(count);
        EventFilters.MakeRoom(count);
        _passed.Add(new FilteredEventHandler([]));
    }

    // Copies of arrays of this length, with room for their survivors in the shared lists.
    private void MakeCopies(int count, int length)
    {
        Temp.EnsureCapacity(count);
        EventFilters.MakeRoom(count);
        while (_copies.Count < count)
        {
            _copies.Add(new FilteredEventHandler(new object?[length]));
            _numbers.Add(0d);
        }
    }

    // The run's next kept copy, refilled with the array being filtered.
    private FilteredEventHandler NextCopy(out int slot)
    {
        var source = EventParams;
        slot = _copiesUsed++;
        if (slot == _copies.Count)
        {
            MakeCopies(slot + 1, source.Length);
        }

        var copy = _copies[slot];
        if (copy.EventParams.Length != source.Length)
        {
            copy.EventParams = new object?[source.Length];
        }

        Array.Copy(source, copy.EventParams, source.Length);
        return copy;
    }

    private void Replace(object?[] copy, object? value, int k)
    {
        var index = GetParamIndex(k);
        if (index < 0 || index >= copy.Length)
        {
            throw new InvalidOperationException($"{GetType().Name} writes position {index} of an array of {copy.Length}.");
        }

        copy[index] = value;
    }

    /// <summary>Adds a survivor to this step's output.</summary>
    protected void AppendEvent(FilteredEventHandler handler) => Temp.Add(handler);

    /// <summary>Empties this step's output.</summary>
    protected void ClearAllEvents() => Temp.Clear();
}
