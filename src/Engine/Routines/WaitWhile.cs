/*
 * Wraps a caller's condition as a polled wait, passing its result through unnegated so that false
 * ends the wait.
 */
namespace Fernhollow.Engine.Routines;

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : PolledWait
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => _condition();
}
