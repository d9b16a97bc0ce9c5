using System.Collections;
using Fernhollow.Engine.Routines;

namespace FernhollowGame.Shell.Interstitial;

/// <summary>
/// A countdown kept and started again for each announcement: it runs its step at once and then at the end of
/// every frame while the step answers true, and ends in the step that answers false.
/// </summary>
internal sealed class PreInterstitialCountdown(Func<bool> step) : IEnumerator
{
    private readonly Func<bool> _step = step;

    public object? Current => WaitEndOfFrame.Instance;

    /// <summary>Rewinds the countdown; hand the result to a routine host.</summary>
    public IEnumerator Restart() => this;

    public bool MoveNext() => _step();

    public void Reset() => throw new NotSupportedException();
}
