/*
 * Keeps the callbacks passed to show and hide instead of running them, so a test can examine a
 * window mid-animation and then end it with FinishShow or FinishHide.
 */
using FernhollowGame.Environment.Buildings.Core.UI.Animation;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>An animation that ends only when the test says, like a real one still running.</summary>
internal sealed class HeldAnimation : WindowAnimation
{
    public Action? PendingShow { get; private set; }

    public Action? PendingHide { get; private set; }

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }

    public void FinishShow() => Take(PendingShow, () => PendingShow = null);

    public void FinishHide() => Take(PendingHide, () => PendingHide = null);

    protected override void Show(Action? callback) => PendingShow = callback;

    protected override void Hide(Action? callback) => PendingHide = callback;

    private static void Take(Action? callback, Action clear)
    {
        // Cleared before the call, so an animation started by the callback stays pending.
        clear();
        callback?.Invoke();
    }
}
