namespace Fernhollow.Engine.Routines;

/// <summary>A wait whose <see cref="KeepWaiting"/> test is polled once per frame, from the frame after it was yielded.</summary>
public abstract class PolledWait
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Runs when a routine waiting on this is stopped; a wait that stands for running work stops it here.</summary>
    protected internal virtual void OnWaiterStopped()
    {
    }
}
