using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Timing;

namespace Fernhollow.Engine;

/// <summary>
/// One running world: its scenes, clocks, behaviours, routines and engine systems. <see cref="Tick"/> advances
/// one whole frame. The most recently made runtime is the current one that the static facades read.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;
    private readonly List<EngineSystem> _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private readonly bool _ownsDataDirectory;
    private bool _disposed;

    public EngineRuntime(EngineRuntimeOptions? options = null)
    {
        options ??= new EngineRuntimeOptions();
        _ownsDataDirectory = options.DataDirectory is null;
        DataDirectory = options.DataDirectory
            ?? Path.Combine(Path.GetTempPath(), "fernhollow-" + Guid.NewGuid().ToString("N"));
        Random = new Random(options.Seed);
        Time = new EngineTime(options.RealClock);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        _current = this;
    }

    /// <summary>The runtime the static facades read.</summary>
    public static EngineRuntime Current =>
        _current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static EngineRuntime? CurrentOrNull => _current;

    public EngineTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public Display Display { get; } = new();

    /// <summary>The persistent data directory: saves, logs and stored files live here.</summary>
    public string DataDirectory { get; }

    /// <summary>The engine's global random source (seeded by the host).</summary>
    public Random Random { get; set; }

    /// <summary>True between a pause raised by the host and the matching resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised when the application is paused (true) or resumed (false), after the behaviours heard it.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>Raised once a frame after the late frame: the host draws here.</summary>
    public event Action? Render;

    /// <summary>True when a host draws the frames; a headless run skips what only a picture shows.</summary>
    public bool DrawsFrames => Render is not null;

    internal BehaviourRegistry Behaviours { get; } = new();

    internal Destroyer Destroyer { get; } = new();

    /// <summary>Adds an engine system; the runtime keeps one of each type.</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_systemsByType.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException($"The runtime already has a {typeof(T).Name}.");
        }

        system.Runtime = this;
        _systems.Add(system);
        _systemsByType[typeof(T)] = system;
        return system;
    }

    public T? GetSystem<T>()
        where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : null;

    /// <summary>The system of a type, made on first use.</summary>
    public T GetOrAddSystem<T>()
        where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>
    /// Advances one frame: clocks and pending loads, input, first-frame and per-frame callbacks, routines,
    /// the physics steps that fit the accumulated time, late frame, drawing, end of frame and destruction.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        Time.BeginFrame(deltaSeconds);
        Scenes.AdvanceLoads();
        ForEachSystem(static s => s.BeginFrame());

        Behaviours.RunFirstFrames();
        Behaviours.RunFrame();
        Routines.RunFramePass();
        ForEachSystem(static s => s.Frame());

        while (Time.TryTakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            try
            {
                Behaviours.RunPhysicsStep();
                var step = Time.FixedDeltaTime;
                for (var i = 0; i < _systems.Count; i++)
                {
                    RunSystem(_systems[i], step);
                }

                Routines.RunPhysicsPass();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        Behaviours.RunLateFrame();
        ForEachSystem(static s => s.LateFrame());
        RaiseRender();
        Routines.RunEndOfFramePass();
        Destroyer.RunDue(Time.Time);
        ForEachSystem(static s => s.EndFrame());
    }

    /// <summary>Raises the application pause or resume, once per change.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Behaviours.RunApplicationPause(paused);
        for (var i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].ApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{_systems[i].GetType().Name} threw on application pause");
            }
        }

        ApplicationPauseChanged?.Invoke(paused);
    }

    /// <summary>Unloads every scene and stops every system; the runtime cannot tick afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _current = this;
        Scenes.UnloadAll();
        Routines.StopAll();
        foreach (var system in _systems)
        {
            try
            {
                system.Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{system.GetType().Name} threw on shutdown");
            }
        }

        _disposed = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        if (_ownsDataDirectory)
        {
            DeleteTemporaryData();
        }
    }

    /// <summary>
    /// A runtime given no data folder played in a temporary one of its own: nothing in it outlives the runtime, and
    /// headless runs and tests would otherwise leave one behind each.
    /// </summary>
    private void DeleteTemporaryData()
    {
        try
        {
            if (Directory.Exists(DataDirectory))
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the temporary data folder '{DataDirectory}': {e.Message}");
        }
    }

    private void RunSystem(EngineSystem system, float step)
    {
        try
        {
            system.PhysicsStep(step);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{system.GetType().Name} threw in its physics step");
        }
    }

    private void ForEachSystem(Action<EngineSystem> hook)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try
            {
                hook(_systems[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{_systems[i].GetType().Name} threw");
            }
        }
    }

    private void RaiseRender()
    {
        try
        {
            Render?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the frame failed");
        }
    }
}
