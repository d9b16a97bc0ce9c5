/*
 * Gives every listed canvas group and graphic the same alpha, driven by one reusable lerp from 0
 * to 1 on opening and from 1 to 0 on closing. Open and Close record the run's values and return
 * the one rearmed handler; Run starts the lerp once the chain executes it. Stopping midway leaves
 * the alpha at the last value written, since nothing here restores it.
 */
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

    private readonly ActionHandler _handler;
    private readonly ReusableLerp _lerp;
    private RoutineHandle? _alphaLerpRoutine;
    private bool _isRunning;
    private float _from;
    private float _to;
    private float _time;
    private AnimationCurve? _curve;

    public SimpleContentsAlphaAnimation()
    {
        _handler = new ActionHandler(Run, () => _isRunning, 0f);
        // The lambda reads _curve at each step, so the one lerp made here serves both directions;
        // with no curve, Evaluate passes the lerped value through unchanged.
        _lerp = new ReusableLerp(value => SetAlpha(Evaluate(_curve, value)), () => _isRunning = false, endsWithLastValue: true);
    }

    public override string Name => "Simple Contents Alpha Animation (Open and Close)";

    public ActionHandler Open() => Prepare(0f, 1f, openTime, openCurve);

    public ActionHandler Close() => Prepare(1f, 0f, closeTime, closeCurve);

    public override void Stop()
    {
        RoutineUtils.Stop(_alphaLerpRoutine);
        _alphaLerpRoutine = null;
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    // Preparing again replaces the run prepared before, which the window has stopped by then.
    private ActionHandler Prepare(float from, float to, float time, AnimationCurve? curve)
    {
        _from = from;
        _to = to;
        _time = time;
        _curve = curve;
        // The chain takes the next slot's wait from this time: 0.4 seconds with a next-slot
        // fraction of 0.5 starts the next action after 0.2 seconds.
        return _handler.Rearm(time);
    }

    private void Run()
    {
        Stop();
        _isRunning = true;
        _alphaLerpRoutine = RoutineUtils.Start(_lerp.Restart(_from, _to, _time, _curve));
    }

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
