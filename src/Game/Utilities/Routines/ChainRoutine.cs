using System.Collections;
using Fernhollow.Engine.Core;

namespace Utilities.Routines;

/// <summary>
/// Steps run one after another, once or looped, on one routine host; itself a wait that keeps waiting while
/// the chain runs. Action steps run back to back in the same frame; other steps wait. A chain can be started
/// again and again: each run goes over the same steps with the same kept runner.
/// </summary>
public sealed class ChainRoutine : CustomWait, IEnumerable<ChainRoutine.Container>, IDisposable
{
    // None: the shared host, looked up at each start, so a chain kept for long outlives a host that has gone.
    private readonly Behaviour? _host;
    private readonly List<Container> _steps = [];
    private RoutineHandle? _chainRoutine;
    private Container? _currentExecuting;
    private Runner? _runner;

    /// <summary>Makes an empty chain run by <paramref name="host"/>, or by the shared host when none or a destroyed one is given.</summary>
    public ChainRoutine(Behaviour? host = null) =>
        _host = EngineObject.IsAlive(host) ? host : null;

    /// <summary>How many steps the chain holds.</summary>
    public int Count => _steps.Count;

    /// <summary>True from the first step of a run until the run ends or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>A routine waiting on the chain resumes once the chain has ended or been stopped.</summary>
    public override bool KeepWaiting => IsRunning;

    /// <summary>Appends a step that runs the action and goes straight on.</summary>
    public void Add(Action? action) => _steps.Add(new ActionContainer(action));

    /// <summary>Appends a step of the caller's own.</summary>
    public void Add(Container step) => _steps.Add(step ?? throw new ArgumentNullException(nameof(step)));

    /// <summary>Appends a step that waits on what the function gives: an engine wait or a handle (none: the next frame).</summary>
    public void Add(Func<object?> waitFunc) => _steps.Add(new WaitContainer(waitFunc));

    /// <summary>Appends a step that runs the routine the factory makes, to its end.</summary>
    public void Add(Func<IEnumerator> getEnumeratorFunc) => _steps.Add(new EnumeratorContainer(getEnumeratorFunc));

    /// <summary>Appends a step that calls each function (typically starting routines), then waits on the wait function's result.</summary>
    public void Add(Func<object?> waitFunc, params Func<object?>[] actions) => _steps.Add(new RoutinesContainer(waitFunc, actions));

    /// <summary>Appends a step that calls each function (typically starting routines), then runs the factory's routine.</summary>
    public void Add(Func<IEnumerator> getEnumeratorFunc, params Func<object?>[] actions) => Add(getEnumeratorFunc, (IEnumerable<Func<object?>>)actions);

    /// <summary>Appends a step that calls each function (typically starting routines), then runs the factory's routine.</summary>
    public void Add(Func<IEnumerator> getEnumeratorFunc, IEnumerable<Func<object?>> actions)
    {
        ArgumentNullException.ThrowIfNull(getEnumeratorFunc);
        _steps.Add(new RoutinesContainer(() => getEnumeratorFunc(), [.. actions]));
    }

    /// <summary>Runs the chain once from its first step, stopping a run in progress first.</summary>
    public void Start() => Begin(looped: false);

    /// <summary>Runs the chain over and over from its first step, stopping a run in progress first.</summary>
    public void StartLooped() => Begin(looped: true);

    /// <summary>Stops the run and whatever its current step started.</summary>
    public void StopRoutine()
    {
        IsRunning = false;
        _currentExecuting?.Stop();
        _currentExecuting = null;
        RoutineUtils.Stop(_chainRoutine);
    }

    /// <summary>The same as <see cref="StopRoutine"/>.</summary>
    public void Dispose() => StopRoutine();

    public IEnumerator<Container> GetEnumerator() => _steps.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnWaiterStopped() => StopRoutine();

    private void Begin(bool looped)
    {
        if (IsRunning)
        {
            StopRoutine();
        }

        // A chain started again from inside one of its own steps gets a runner of its own, as the stopped run is
        // still inside a step of the kept one and goes on from where it was.
        if (_runner is null || _runner.IsStepping)
        {
            _runner = new Runner(this);
        }

        _chainRoutine = RoutineHandle.Start(_host ?? RoutineHostState.Host, _runner.Rewind(looped));
    }

    /// <summary>The routine of one run, rewound for the next: the steps in order, waiting where a step says so.</summary>
    private sealed class Runner(ChainRoutine chain) : IEnumerator
    {
        private bool _looped;
        private int _index;
        private bool _begun;
        private bool _ended = true;

        public object? Current { get; private set; }

        public bool IsStepping { get; private set; }

        public IEnumerator Rewind(bool looped)
        {
            _looped = looped;
            _index = 0;
            _begun = false;
            _ended = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }

            if (!_begun)
            {
                _begun = true;
                chain.IsRunning = true;
            }

            IsStepping = true;
            try
            {
                var steps = chain._steps;
                while (_looped || _index < steps.Count)
                {
                    var i = _index < steps.Count ? _index : 0;
                    _index = i + 1;
                    chain._currentExecuting = steps[i];
                    if (chain._currentExecuting.TryGetYieldObject(out var wait))
                    {
                        Current = wait;
                        return true;
                    }
                }
            }
            catch
            {
                // A failing step ends the run, as it would end any routine.
                _ended = true;
                throw;
            }
            finally
            {
                IsStepping = false;
            }

            _ended = true;
            Current = null;
            chain.IsRunning = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>One step of a chain.</summary>
    public abstract class Container
    {
        /// <summary>Runs the step; true with what to wait on, or false to go straight on.</summary>
        public abstract bool TryGetYieldObject(out object? wait);

        /// <summary>Stops what the step started.</summary>
        public virtual void Stop()
        {
        }
    }

    /// <summary>A step that runs an action.</summary>
    public sealed class ActionContainer(Action? action) : Container
    {
        public override bool TryGetYieldObject(out object? wait)
        {
            action?.Invoke();
            wait = null;
            return false;
        }
    }

    /// <summary>A step that waits on what its function gives.</summary>
    public sealed class WaitContainer(Func<object?> waitFunc) : Container
    {
        private readonly Func<object?> _waitFunc = waitFunc ?? throw new ArgumentNullException(nameof(waitFunc));
        private object? _current;

        public override bool TryGetYieldObject(out object? wait)
        {
            _current = _waitFunc();
            wait = _current;
            return true;
        }

        public override void Stop() => RoutineUtils.Stop(_current as RoutineHandle?);
    }

    /// <summary>A step that runs a routine to its end.</summary>
    public sealed class EnumeratorContainer(Func<IEnumerator> getEnumeratorFunc) : Container
    {
        private readonly Func<IEnumerator> _getEnumeratorFunc = getEnumeratorFunc ?? throw new ArgumentNullException(nameof(getEnumeratorFunc));

        public override bool TryGetYieldObject(out object? wait)
        {
            wait = _getEnumeratorFunc();
            return true;
        }
    }

    /// <summary>A step that calls several functions, remembering what they give, and then waits.</summary>
    public sealed class RoutinesContainer : Container
    {
        private readonly Func<object?> _yieldObjectFunc;
        private readonly Func<object?>[] _actions;
        private readonly object?[] _currentYieldObjects;

        public RoutinesContainer(Func<object?> yieldObjectFunc, Func<object?>[] actions)
        {
            _yieldObjectFunc = yieldObjectFunc ?? throw new ArgumentNullException(nameof(yieldObjectFunc));
            ArgumentNullException.ThrowIfNull(actions);
            _actions = [.. actions];
            _currentYieldObjects = new object?[_actions.Length];
        }

        public override bool TryGetYieldObject(out object? wait)
        {
            for (var i = 0; i < _actions.Length; i++)
            {
                _currentYieldObjects[i] = _actions[i]();
            }

            wait = _yieldObjectFunc();
            return true;
        }

        public override void Stop()
        {
            foreach (var started in _currentYieldObjects)
            {
                RoutineUtils.Stop(started as RoutineHandle?);
            }
        }
    }
}
