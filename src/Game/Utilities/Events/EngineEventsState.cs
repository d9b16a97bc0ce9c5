using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;

namespace Utilities.Events;

/// <summary>The hub's handler lists and hidden host for one runtime.</summary>
internal sealed class EngineEventsState : EngineSystem
{
    private bool _startRequested;

    public event Action? FirstFrame;

    public event Action? FrameTick;

    public event Action? PhysicsTick;

    public event Action? LateTick;

    public event Action<bool>? PauseChanged;

    public EngineEventsInstance? Host { get; private set; }

    /// <summary>The state of the current runtime; the host comes once a scene has loaded.</summary>
    public static EngineEventsState Current
    {
        get
        {
            var state = EngineRuntime.Current.GetOrAddSystem<EngineEventsState>();
            state.RequestStart();
            return state;
        }
    }

    private void RequestStart()
    {
        if (_startRequested)
        {
            return;
        }

        _startRequested = true;
        if (Runtime.Scenes.LoadedScenes.Count > 0)
        {
            OnLoad();
        }
        else
        {
            Runtime.Scenes.SceneLoaded += OnFirstSceneLoaded;
        }
    }

    private void OnFirstSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Runtime.Scenes.SceneLoaded -= OnFirstSceneLoaded;
        OnLoad();
    }

    /// <summary>Makes the host once per runtime; it survives scene loads, so a single-mode reload keeps the hub running.</summary>
    private void OnLoad()
    {
        var hostObject = new SceneObject(nameof(EngineEvents));
        Runtime.Scenes.MarkPersistent(hostObject);
        var host = hostObject.AddComponent<EngineEventsInstance>();
        host.FirstFrameEvent += () => FirstFrame?.Invoke();
        host.FrameTickEvent += () => FrameTick?.Invoke();
        host.PhysicsTickEvent += () => PhysicsTick?.Invoke();
        host.LateTickEvent += () => LateTick?.Invoke();
        host.PauseChangedEvent += paused => PauseChanged?.Invoke(paused);
        Host = host;
    }
}
