using System.Collections;
using Fernhollow.Engine.Core;

namespace Utilities.Routines;

/// <summary>Routine factories run one after another on one host, once or looped; a wait that keeps waiting while it runs.</summary>
public class MultipleRoutine : CustomWait, IEnumerable<Func<IEnumerator?>>, IDisposable
{
    private readonly Behaviour _host;
    private readonly List<RoutineHandle> _currentActiveRoutines = [];
    private readonly List<Func<IEnumerator?>> _factories = [];
    private bool _infiniteLoop;

    /// <summary>Makes an empty sequence run by <paramref name="host"/>, or by the shared host when none or a destroyed one is given.</summary>
    public MultipleRoutine(Behaviour? host = null) =>
        _host = EngineObject.IsAlive(host) ? host! : RoutineHostState.Host;

    /// <summary>True from <see cref="StartRoutines"/> until a single run completes or the sequence is disposed.</summary>
    public bool IsRunning { get; private set; }

    public override bool KeepWaiting => IsRunning;

    /// <summary>Appends a routine factory; a factory that gives none is skipped.</summary>
    public void Add(Func<IEnumerator?> factory) => _factories.Add(factory ?? throw new ArgumentNullException(nameof(factory)));

    /// <summary>Starts the sequence, looped or once.</summary>
    public void StartRoutines(bool loop)
    {
        IsRunning = true;
        _infiniteLoop = loop;
        var runner = RoutineHandle.Start(_host, loop ? LoopedRun() : SingleRun());
        if (runner is { } started)
        {
            _currentActiveRoutines.Add(started);
        }
    }

    /// <summary>Stops every routine the sequence has running.</summary>
    public void StopAllRoutines()
    {
        for (var i = 0; i < _currentActiveRoutines.Count; i++)
        {
            _host.StopRoutine(_currentActiveRoutines[i].Routine);
        }
    }

    /// <summary>Ends the sequence and stops its routines.</summary>
    public void Dispose()
    {
        IsRunning = false;
        StopAllRoutines();
    }

    public IEnumerator<Func<IEnumerator?>> GetEnumerator() => _factories.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnWaiterStopped() => Dispose();

    private IEnumerator SingleRun()
    {
        var index = 0;
        while (index < _factories.Count)
        {
            var routine = _factories[index++]();
            if (routine is null || RoutineHandle.Start(_host, routine) is not { } handle)
            {
                continue;
            }

            _currentActiveRoutines.Add(handle);
            yield return handle;
            _currentActiveRoutines.Remove(handle);
        }

        if (!_infiniteLoop)
        {
            IsRunning = false;
            StopAllRoutines();
        }
    }

    private IEnumerator LoopedRun()
    {
        while (true)
        {
            if (RoutineHandle.Start(_host, SingleRun()) is not { } handle)
            {
                // A pass that ended at once still gives the frame back, or the loop would never yield.
                yield return null;
                continue;
            }

            _currentActiveRoutines.Add(handle);
            yield return handle;
            _currentActiveRoutines.Remove(handle);
        }
    }
}
