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
    private readonly List<ForgetTimer> _activeTimers = [];

    // Items are memorized several times a second; their timers are kept for the next once they have run out.
    private readonly Stack<ForgetTimer> _freeTimers = new();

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

        var timer = _freeTimers.Count > 0 ? _freeTimers.Pop() : new ForgetTimer(this);
        timer.Routine = EngineRuntime.Current.Routines.Start(timer.Restart(item, seconds));
        _activeTimers.Add(timer);
    }

    /// <summary>Stops every timer and empties the list, items kept forever included.</summary>
    public new void Clear()
    {
        foreach (var timer in _activeTimers)
        {
            timer.Routine.Stop();
            timer.Forget();
            _freeTimers.Push(timer);
        }

        _activeTimers.Clear();
        base.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Waits the item's seconds, then takes its timer off the active list and the item out of the list.</summary>
    private sealed class ForgetTimer(TemporalMemorizer<T> owner) : IEnumerator
    {
        private readonly WaitSeconds _wait = new(0f);
        private T? _item;
        private bool _waited;

        public Routine Routine { get; set; }

        public object? Current => _wait;

        public IEnumerator Restart(T item, float seconds)
        {
            _item = item;
            _wait.Seconds = seconds;
            _waited = false;
            return this;
        }

        /// <summary>Lets go of the item, so a kept timer does not hold it alive.</summary>
        public void Forget() => _item = default;

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }

            var item = _item!;
            Forget();
            owner._activeTimers.Remove(this);
            owner._freeTimers.Push(this);
            owner.Remove(item);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
