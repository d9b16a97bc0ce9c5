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
    // Items are memorized several times a second: a timer that has run out serves the next item.
    private readonly List<ForgetTimer> _timers = [];

    public TemporalMemorizer()
    {
    }

    /// <summary>A memorizer holding these items without timers.</summary>
    public TemporalMemorizer(IEnumerable<T> items)
        : base(items)
    {
    }

    /// <summary>Makes room and timers for <paramref name="items"/> remembered at once, so memorizing them makes nothing.</summary>
    public void Reserve(int items)
    {
        EnsureCapacity(items);
        _timers.EnsureCapacity(items);
        while (_timers.Count < items)
        {
            _timers.Add(new ForgetTimer(this));
        }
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

        ForgetTimer? timer = null;
        for (var i = 0; i < _timers.Count && timer is null; i++)
        {
            if (!_timers[i].IsRunning)
            {
                timer = _timers[i];
            }
        }

        if (timer is null)
        {
            timer = new ForgetTimer(this);
            _timers.Add(timer);
        }

        timer.Routine = EngineRuntime.Current.Routines.Start(timer.Restart(item, seconds));
    }

    /// <summary>Stops every timer and empties the list, items kept forever included.</summary>
    public new void Clear()
    {
        foreach (var timer in _timers)
        {
            timer.Routine.Stop();
            timer.Forget();
        }

        base.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Waits the item's seconds, then takes the item out of the list and is free for the next.</summary>
    private sealed class ForgetTimer(TemporalMemorizer<T> owner) : IEnumerator
    {
        private readonly WaitSeconds _wait = new(0f);
        private T? _item;
        private bool _waited;

        public Routine Routine { get; set; }

        public bool IsRunning { get; private set; }

        public object? Current => _wait;

        public IEnumerator Restart(T item, float seconds)
        {
            _item = item;
            _wait.Seconds = seconds;
            _waited = false;
            IsRunning = true;
            return this;
        }

        /// <summary>Lets go of the item, so a kept timer does not hold it alive, and frees the timer for the next.</summary>
        public void Forget()
        {
            _item = default;
            IsRunning = false;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }

            var item = _item!;
            Forget();
            owner.Remove(item);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
