using Fernhollow.Engine.Animation;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using Utilities.Objects;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>Fades listed canvas groups and graphics of the window in as it opens and out as it closes.</summary>
public sealed class SimpleContentsAlphaAnimation : WindowAnimationAction, IOpenAction, ICloseAction
{
    public List<CanvasGroup> canvasGroups = [];

    public List<Graphic> graphics = [];

    public float openTime;

    public AnimationCurve? openCurve;

    public float closeTime;

    public AnimationCurve? closeCurve;

    private RoutineHandle? _alphaLerpRoutine;
    private bool _isRunning;

    public override string Name => "Simple Contents Alpha Animation (Open and Close)";

    public ActionHandler Open() => Fade(0f, 1f, openTime, openCurve);

    public ActionHandler Close() => Fade(1f, 0f, closeTime, closeCurve);

    public override void Stop()
    {
        RoutineUtils.Stop(_alphaLerpRoutine);
        _alphaLerpRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    private ActionHandler Fade(float from, float to, float time, AnimationCurve? curve) => new(
        () =>
        {
            Stop();
            _isRunning = true;
            _alphaLerpRoutine = RoutineUtils.Start(Lerp(from, to, time, curve, value => SetAlpha(Evaluate(curve, value)), () => _isRunning = false));
        },
        () => _isRunning,
        time);

    private void SetAlpha(float alpha)
    {
        foreach (var group in canvasGroups)
        {
            group.Alpha = alpha;
        }

        foreach (var graphic in graphics)
        {
            ImageUtils.SetAlpha(graphic, alpha);
        }
    }
}
