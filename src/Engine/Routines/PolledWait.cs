namespace Fernhollow.Engine.Routines;

/// <summary>A wait whose <see cref="KeepWaiting"/> test is polled once per frame, from the frame after it was yielded.</summary>
public abstract class PolledWait
{
    public abstract bool KeepWaiting { get; }
}
