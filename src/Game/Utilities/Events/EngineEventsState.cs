using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;

namespace Utilities.Events;

/// <summary>The hub's handler lists and hidden host for one runtime.</summary>
internal sealed class EngineEventsState : EngineSystem
{
    private bool _startRequested;

    public HandlerList<Action> FirstFrame { get; } = new();

    public HandlerList<Action> FrameTick { get; } = new();

    public HandlerList<Action> PhysicsTick { get; } = new();

    public HandlerList<Action> LateTick { get; } = new();

    public HandlerList<Action<bool>> PauseChanged { get; } = new();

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
        host.FirstFrameEvent += () => Raise(FirstFrame);
        host.FrameTickEvent += () => Raise(FrameTick);
        host.PhysicsTickEvent += () => Raise(PhysicsTick);
        host.LateTickEvent += () => Raise(LateTick);
        host.PauseChangedEvent += paused => Raise(PauseChanged, paused);
        Host = host;
    }

    // No handler guards another: a failing one ends the raise, and the engine logs it.
    private static void Raise(HandlerList<Action> handlers) => handlers.Raise();

    private static void Raise(HandlerList<Action<bool>> handlers, bool paused) => handlers.Raise(paused);
}
