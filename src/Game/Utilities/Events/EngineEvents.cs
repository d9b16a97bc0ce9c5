using Fernhollow.Engine;

namespace Utilities.Events;

/// <summary>
/// The frame-event hub: plain objects and settings assets get per-frame, physics-step, late-frame and pause
/// work here. A raise calls the handlers as they were when it began; a handler that throws ends that raise.
/// </summary>
public static class EngineEvents
{
    /// <summary>Raised once, on the hub's first frame after the first scene has loaded.</summary>
    public static event Action? FirstFrame
    {
        add => EngineEventsState.Current.FirstFrame.Add(value);
        remove => EngineEventsState.Current.FirstFrame.Remove(value);
    }

    /// <summary>Raised each frame, in the frame-update phase.</summary>
    public static event Action? FrameTick
    {
        add => EngineEventsState.Current.FrameTick.Add(value);
        remove => EngineEventsState.Current.FrameTick.Remove(value);
    }

    /// <summary>
    /// Makes room, while the game loads, for this many more frame handlers than there are now: objects that
    /// subscribe by the dozen in play then grow no list.
    /// </summary>
    public static void ReserveFrameTick(int handlers) => EngineEventsState.Current.FrameTick.Reserve(handlers);

    /// <summary>Raised each physics step.</summary>
    public static event Action? PhysicsTick
    {
        add => EngineEventsState.Current.PhysicsTick.Add(value);
        remove => EngineEventsState.Current.PhysicsTick.Remove(value);
    }

    /// <summary>Raised each frame after all frame updates.</summary>
    public static event Action? LateTick
    {
        add => EngineEventsState.Current.LateTick.Add(value);
        remove => EngineEventsState.Current.LateTick.Remove(value);
    }

    /// <summary>Raised with true when the application pauses and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => EngineEventsState.Current.PauseChanged.Add(value);
        remove => EngineEventsState.Current.PauseChanged.Remove(value);
    }

    /// <summary>True while the game runs.</summary>
    public static bool CanUse => EngineRuntime.CurrentOrNull is not null;
}
