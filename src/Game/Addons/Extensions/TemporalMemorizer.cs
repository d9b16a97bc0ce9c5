using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.Routines;

namespace Addons.Extensions;

/// <summary>
/// A list whose memorized items forget themselves after a time of scaled game time. Its timers run on the
/// engine's routine scheduler, not on the owner, so an owner that goes away must dispose it.
/// </summary>
public sealed class TemporalMemorizer<T> : List<T>, IDisposable
{
    private readonly List<Routine> _activeDelayRoutines = [];

    public TemporalMemorizer()
    {
    }

    /// <summary>A memorizer holding these items without timers.</summary>
    public TemporalMemorizer(IEnumerable<T> items)
        : base(items)
    {
    }

    /// <summary>Adds the item for the given seconds; 0 or less adds nothing, infinity keeps it until cleared.</summary>
    public void Memorize(T item, float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Add(item);
        if (float.IsPositiveInfinity(seconds))
        {
            return;
        }

        var holder = new Routine?[1];
        var routine = EngineRuntime.Current.Routines.Start(Forget(item, seconds, holder));
        holder[0] = routine;
        _activeDelayRoutines.Add(routine);
    }

    /// <summary>Stops every timer and empties the list, items kept forever included.</summary>
    public new void Clear()
    {
        foreach (var routine in _activeDelayRoutines)
        {
            routine.Stop();
        }

        _activeDelayRoutines.Clear();
        base.Clear();
    }

    public void Dispose() => Clear();

    private IEnumerator Forget(T item, float seconds, Routine?[] self)
    {
        yield return new WaitSeconds(seconds);
        if (self[0] is { } routine)
        {
            _activeDelayRoutines.Remove(routine);
        }

        Remove(item);
    }
}
