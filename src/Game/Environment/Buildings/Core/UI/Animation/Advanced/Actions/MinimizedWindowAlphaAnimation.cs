/*
 * Fades a window's bubble in on opening and out on closing. Open and Close fetch the bubble, store
 * the ends and timing in fields and return the one rearmed handler; starting it calls Run, which
 * starts the reused lerp that writes the alpha. The stored fields are read while the fade plays,
 * so a run must be stopped before the next is prepared.
 */
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>Fades the whole bubble while its window opens or closes.</summary>
public sealed class MinimizedWindowAlphaAnimation : WindowAnimationAction, IOpenAction, ICloseAction
{
    public WindowMinimizedHandler? windowMinimizedHandler;

    public MinimizedWindowAlphaAnimationSettings? settings;

    private readonly ActionHandler _handler;
    private readonly ReusableLerp _lerp;
    private RoutineHandle? _alphaRoutine;
    /// <summary>
    /// Set by Run and cleared by the lerp's end callback or by Stop; the handler reports it as its
    /// running state.
    /// </summary>
    private bool _isRunning;
    private float _from;
    private float _to;
    private MinimizedWindowAlphaAnimationData? _data;
    private WindowMinimized? _bubble;

    public MinimizedWindowAlphaAnimation()
    {
        _handler = new ActionHandler(Run, () => _isRunning, 0f);
        _lerp = new ReusableLerp(
            value =>
            {
                // Without a bubble the lerp still runs its time but changes nothing.
                if (_bubble is not null)
                {
                    // Closing feeds values from 1 down to 0, so it reads its curve from right to
                    // left.
                    _bubble.Alpha = Evaluate(_data?.curve, value);
                }
            },
            () => _isRunning = false,
            endsWithLastValue: true);
    }

    public override string Name => "Minimized Window Alpha Animation (Open and Close)";

    private MinimizedWindowAlphaAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The bubble fade has no settings.");

    public ActionHandler Open() => Prepare(windowMinimizedHandler?.GetWindowMinimized(), 0f, 1f, Settings.openAnimationData);

    public ActionHandler Close() => Prepare(windowMinimizedHandler?.GetWindowMinimized(), 1f, 0f, Settings.closeAnimationData);

    public override void Stop()
    {
        RoutineUtils.Stop(_alphaRoutine);
        _alphaRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    // Preparing again replaces the run prepared before, which the window has stopped by then.
    private ActionHandler Prepare(WindowMinimized? bubble, float from, float to, MinimizedWindowAlphaAnimationData data)
    {
        _bubble = bubble;
        _from = from;
        _to = to;
        _data = data;
        return _handler.Rearm(data.time);
    }

    private void Run()
    {
        Stop();
        // Set after Stop, which clears it, and before the lerp starts, so that an end callback
        // arriving during the start call is not overwritten.
        _isRunning = true;
        _alphaRoutine = RoutineUtils.Start(_lerp.Restart(_from, _to, _data?.time ?? 0f, null));
    }
}
