using Fernhollow.Engine.Core;

namespace Utilities.Events;

/// <summary>The hidden component that hears the engine's callbacks for the hub and forwards each of them.</summary>
public sealed class EngineEventsInstance : Behaviour
{
    /// <summary>Raised on the component's first frame.</summary>
    public event Action? FirstFrameEvent;

    /// <summary>Raised each frame.</summary>
    public event Action? FrameTickEvent;

    /// <summary>Raised each physics step.</summary>
    public event Action? PhysicsTickEvent;

    /// <summary>Raised after each frame.</summary>
    public event Action? LateTickEvent;

    /// <summary>Raised when the application pauses (true) or resumes (false).</summary>
    public event Action<bool>? PauseChangedEvent;

    protected override void OnFirstFrame() => FirstFrameEvent?.Invoke();

    protected override void OnFrame() => FrameTickEvent?.Invoke();

    protected override void OnPhysicsStep() => PhysicsTickEvent?.Invoke();

    protected override void OnLateFrame() => LateTickEvent?.Invoke();

    protected override void OnApplicationPause(bool paused) => PauseChangedEvent?.Invoke(paused);
}
