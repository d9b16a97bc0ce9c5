/*
 * Fades the inner contents of a window's minimised bubble by driving InnerContentsAlpha with one
 * reusable lerp. Open and Close only store the range, time and curve and rearm the shared handler;
 * the fade begins when the chain executes that handler, which calls Run. _isRunning stays true
 * from Run until the lerp ends or Stop is called, and ActionsTimeTracker polls it through the
 * handler to learn when the window's chain is over.
 */
using Fernhollow.Engine.Animation;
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

    private readonly ActionHandler _handler;
    private readonly ReusableLerp _lerp;
    private RoutineHandle? _lerpInnerContentsAlphaRoutine;
    private bool _isRunning;
    private float _from;
    private float _to;
    private float _time;
    private AnimationCurve? _curve;
    private WindowMinimized? _bubble;

    public MinimizedWindowInnerContentsAlphaAnimation()
    {
        _handler = new ActionHandler(Run, () => _isRunning, 0f);
        _lerp = new ReusableLerp(
            value =>
            {
                // Without a bubble the values are dropped, but the lerp still runs for its time,
                // so the chain's timing does not change.
                if (_bubble is not null)
                {
                    _bubble.InnerContentsAlpha = value;
                }
            },
            () => _isRunning = false,
            endsWithLastValue: true);
    }

    public override string Name => "Minimized Window Inner Contents Alpha Animation (Open and Close)";

    /// <summary>
    /// Throws while the chain is being built, before any of its actions starts; WindowAnimation
    /// logs it and leaves the active state unchanged.
    /// </summary>
    private MinimizedWindowInnerContentsAlphaAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The bubble contents fade has no settings.");

    public ActionHandler Open() => Prepare(1f, 0f, Settings.openData);

    public ActionHandler Close() => Prepare(0f, 1f, Settings.closeData);

    public override void Stop()
    {
        RoutineUtils.Stop(_lerpInnerContentsAlphaRoutine);
        _lerpInnerContentsAlphaRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    // Preparing again replaces the run prepared before, which the window has stopped by then.
    private ActionHandler Prepare(float from, float to, MinimizedWindowInnerContentsAlphaAnimationSettings.AnimationData data)
    {
        _from = from;
        _to = to;
        _time = data.time;
        _curve = data.curve;
        return _handler.Rearm(data.time);
    }

    private void Run()
    {
        // Stop clears _isRunning, so it has to come before the flag is set; the flag in turn is
        // set before the lerp starts, so that it cannot overwrite what the end callback wrote.
        Stop();
        _isRunning = true;
        // Taken at the start: an earlier action of the chain may have brought the bubble.
        _bubble = windowMinimizedHandler?.GetWindowMinimized();
        _lerpInnerContentsAlphaRoutine = RoutineUtils.Start(_lerp.Restart(_from, _to, _time, _curve));
    }
}
