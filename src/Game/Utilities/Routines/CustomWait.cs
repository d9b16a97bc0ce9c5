using Fernhollow.Engine.Routines;

namespace Utilities.Routines;

/// <summary>A wait of the game's own whose <see cref="PolledWait.KeepWaiting"/> test is polled once per frame.</summary>
public abstract class CustomWait : PolledWait
{
}
