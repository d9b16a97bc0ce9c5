/*
 * Wraps a caller's condition as a polled wait, negating it so that a true result ends the wait.
 */
namespace Fernhollow.Engine.Routines;

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : PolledWait
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => !_condition();
}
