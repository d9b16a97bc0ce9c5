namespace Fernhollow.Engine;

/// <summary>
/// An engine service stepped by the frame loop (physics, animation, tweens, input, ...). Each runtime holds
/// at most one of each type; the hooks run in the order the systems were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The runtime this system belongs to.</summary>
    public EngineRuntime Runtime { get; internal set; } = null!;

    /// <summary>At the start of a frame, before any behaviour runs (input is read here).</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>After the per-frame callbacks and routines.</summary>
    public virtual void Frame()
    {
    }

    /// <summary>In each physics step, after the behaviours' physics-step callbacks.</summary>
    public virtual void PhysicsStep(float step)
    {
    }

    /// <summary>After the late-frame callbacks, before drawing.</summary>
    public virtual void LateFrame()
    {
    }

    /// <summary>At the very end of a frame.</summary>
    public virtual void EndFrame()
    {
    }

    /// <summary>When the application is paused (true) or resumed (false).</summary>
    public virtual void ApplicationPause(bool paused)
    {
    }

    /// <summary>When the runtime shuts down.</summary>
    public virtual void Shutdown()
    {
    }
}
