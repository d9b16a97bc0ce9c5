using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>Fades the bubble's inner contents out as its window opens and back in as it closes.</summary>
public sealed class MinimizedWindowInnerContentsAlphaAnimation : WindowAnimationAction, IOpenAction, ICloseAction
{
    public WindowMinimizedHandler? windowMinimizedHandler;

    public MinimizedWindowInnerContentsAlphaAnimationSettings? settings;

    private RoutineHandle? _lerpInnerContentsAlphaRoutine;
    private bool _isRunning;

    public override string Name => "Minimized Window Inner Contents Alpha Animation (Open and Close)";

    private MinimizedWindowInnerContentsAlphaAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The bubble contents fade has no settings.");

    public ActionHandler Open() => Fade(1f, 0f, Settings.openData);

    public ActionHandler Close() => Fade(0f, 1f, Settings.closeData);

    public override void Stop()
    {
        RoutineUtils.Stop(_lerpInnerContentsAlphaRoutine);
        _lerpInnerContentsAlphaRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    private ActionHandler Fade(float from, float to, MinimizedWindowInnerContentsAlphaAnimationSettings.AnimationData data) => new(
        () =>
        {
            Stop();
            _isRunning = true;
            // Taken at the start: an earlier action of the chain may have brought the bubble.
            var bubble = windowMinimizedHandler?.GetWindowMinimized();
            _lerpInnerContentsAlphaRoutine = RoutineUtils.Start(Lerp(from, to, data.time, data.curve, value =>
            {
                if (bubble is not null)
                {
                    bubble.InnerContentsAlpha = value;
                }
            }, () => _isRunning = false));
        },
        () => _isRunning,
        data.time);
}
