/*
 * Moves each row between an offset place and its recorded resting place while fading it, with one
 * reusable lerp per row. Initialize records the resting y values, Open or Close stores the
 * direction, and Run, called through the handler, computes each row's start and starts the lerps
 * together. Step then writes position and alpha from the lerp's value, and SegmentEnded counts the
 * rows down so that the handler reports running until the last has ended. The arrays share their
 * index with contentSegments, so that list's order must stay fixed after Initialize.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>
/// Slides the window's rows into place and fades them in as it opens, each row starting a little further away than
/// the one before, and back out as it closes.
/// </summary>
public sealed class WindowInnerContentsAnimation : WindowAnimationAction, IOpenAction, ICloseAction
{
    public List<CanvasGroup> contentSegments = [];

    public WindowInnerAnimationSettings? settings;

    private readonly List<RoutineHandle> _activeAnimationRoutines = [];
    private readonly ActionHandler _handler;
    private readonly Action _segmentEnded;
    private float[]? _defaultYPos;
    private float[] _startY = [];
    private float[] _targetY = [];
    private ReusableLerp[] _segmentLerps = [];
    private bool _isRunning;
    private int _runningSegments;
    private float _from;
    private float _to;
    private float _startAlpha;
    private float _time;

    public WindowInnerContentsAnimation()
    {
        _handler = new ActionHandler(Run, () => _isRunning, 0f);
        _segmentEnded = SegmentEnded;
    }

    public override string Name => "Window Inner Contents Animation (Open and Close)";

    private WindowInnerAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The rows slide has no settings.");

    public ActionHandler Open() => Prepare(0f, 1f, 0f, Settings.animationOpenTime);

    /// <summary>
    /// Closing runs the same path backwards: t falls from 1 to 0, so the rows leave their places
    /// for the offset ones.
    /// </summary>
    public ActionHandler Close() => Prepare(1f, 0f, 1f, Settings.animationCloseTime);

    public override void Stop()
    {
        foreach (var routine in _activeAnimationRoutines)
        {
            RoutineUtils.Stop(routine);
        }

        _activeAnimationRoutines.Clear();
        _isRunning = false;
    }

    protected override void ResetState()
    {
    }

    /// <summary>Records the rows' places the first time only: a pooled window is initialised again with its rows moved.</summary>
    protected override void Initialize()
    {
        if (_defaultYPos is not null)
        {
            return;
        }

        _defaultYPos = new float[contentSegments.Count];
        for (var i = 0; i < contentSegments.Count; i++)
        {
            _defaultYPos[i] = LocalY(contentSegments[i]);
        }
    }

    // Preparing again replaces the run prepared before, which the window has stopped by then.
    private ActionHandler Prepare(float from, float to, float startAlpha, float time)
    {
        _from = from;
        _to = to;
        _startAlpha = startAlpha;
        _time = time;
        return _handler.Rearm(time);
    }

    private void Run()
    {
        Stop();
        var settings = Settings;
        var places = _defaultYPos ?? [];
        var count = Math.Min(contentSegments.Count, places.Length);
        EnsureSegmentLerps(count);
        // With no rows nothing would ever count down, so the flag stays false and the tracker sees
        // the action as ended once it has started.
        _isRunning = contentSegments.Count > 0;
        _runningSegments = contentSegments.Count;
        var offset = settings.defaultSegmentOffset;
        for (var i = 0; i < count; i++)
        {
            contentSegments[i].Alpha = _startAlpha;
            // With an offset of 40, an increase of 10 and places 100, 60 and 20, the rows start at
            // 140, 110 and 80.
            _startY[i] = offset + places[i];
            _targetY[i] = places[i];
            // No curve is passed, because Step eases the same t separately for movement and alpha.
            var routine = RoutineUtils.Start(_segmentLerps[i].Restart(_from, _to, _time, null));
            if (routine is { } started)
            {
                _activeAnimationRoutines.Add(started);
            }

            offset += settings.nextSegmentOffsetIncrease;
        }
    }

    /// <summary>One kept run per row, made at the first slide.</summary>
    private void EnsureSegmentLerps(int count)
    {
        if (_segmentLerps.Length >= count)
        {
            return;
        }

        var lerps = new ReusableLerp[count];
        _segmentLerps.CopyTo(lerps, 0);
        for (var i = _segmentLerps.Length; i < count; i++)
        {
            // A for loop has one shared i, so without this copy every lambda would step the row
            // numbered count, which is past the end.
            var index = i;
            lerps[i] = new ReusableLerp(t => Step(index, t), _segmentEnded, endsWithLastValue: true);
        }

        _segmentLerps = lerps;
        Array.Resize(ref _startY, count);
        Array.Resize(ref _targetY, count);
    }

    private void Step(int index, float t)
    {
        var settings = Settings;
        var segment = contentSegments[index];
        var startY = _startY[index];
        var targetY = _targetY[index];
        // From 140 to 100 at an eased 0.25 the row stands at 130; the clamp keeps a move curve
        // that overshoots from carrying it past either end.
        SetLocalY(segment, startY + ((targetY - startY) * Math.Clamp(Evaluate(settings.segmentsMoveCurve, t), 0f, 1f)));
        segment.Alpha = Evaluate(settings.segmentsAlphaCurve, t);
    }

    private void SegmentEnded()
    {
        _runningSegments--;
        if (_runningSegments <= 0)
        {
            _isRunning = false;
        }
    }

    private static float LocalY(CanvasGroup segment) =>
        segment.SceneObject.GetComponent<RectTransform>()?.LocalPosition.Y ?? segment.Transform.LocalPosition.Y;

    /// <summary>
    /// Must write to the same transform that LocalY reads, or rows would be placed by values taken
    /// from another one; only y changes.
    /// </summary>
    private static void SetLocalY(CanvasGroup segment, float y)
    {
        if (segment.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.LocalPosition = rect.LocalPosition with { Y = y };
            return;
        }

        segment.Transform.LocalPosition = segment.Transform.LocalPosition with { Y = y };
    }
}
