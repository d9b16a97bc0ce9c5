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

    private RoutineHandle? _alphaRoutine;
    private bool _isRunning;

    public override string Name => "Minimized Window Alpha Animation (Open and Close)";

    private MinimizedWindowAlphaAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The bubble fade has no settings.");

    public ActionHandler Open() => Fade(windowMinimizedHandler?.GetWindowMinimized(), 0f, 1f, Settings.openAnimationData);

    public ActionHandler Close() => Fade(windowMinimizedHandler?.GetWindowMinimized(), 1f, 0f, Settings.closeAnimationData);

    public override void Stop()
    {
        RoutineUtils.Stop(_alphaRoutine);
        _alphaRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    private ActionHandler Fade(WindowMinimized? bubble, float from, float to, MinimizedWindowAlphaAnimationData data) => new(
        () =>
        {
            Stop();
            _isRunning = true;
            _alphaRoutine = RoutineUtils.Start(Lerp(from, to, data.time, null, value =>
            {
                if (bubble is not null)
                {
                    bubble.Alpha = Evaluate(data.curve, value);
                }
            }, () => _isRunning = false));
        },
        () => _isRunning,
        data.time);
}
