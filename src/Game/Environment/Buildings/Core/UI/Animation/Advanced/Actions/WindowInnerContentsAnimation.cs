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
    private float[]? _defaultYPos;
    private bool _isRunning;
    private int _runningSegments;

    public override string Name => "Window Inner Contents Animation (Open and Close)";

    private WindowInnerAnimationSettings Settings =>
        settings ?? throw new InvalidOperationException("The rows slide has no settings.");

    public ActionHandler Open() => Slide(0f, 1f, 0f, Settings.animationOpenTime);

    public ActionHandler Close() => Slide(1f, 0f, 1f, Settings.animationCloseTime);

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

    private ActionHandler Slide(float from, float to, float startAlpha, float time) => new(
        () =>
        {
            Stop();
            var settings = Settings;
            var places = _defaultYPos ?? [];
            _isRunning = contentSegments.Count > 0;
            _runningSegments = contentSegments.Count;
            var offset = settings.defaultSegmentOffset;
            for (var i = 0; i < contentSegments.Count && i < places.Length; i++)
            {
                var segment = contentSegments[i];
                segment.Alpha = startAlpha;
                var startY = offset + places[i];
                var targetY = places[i];
                var routine = RoutineUtils.Start(Lerp(from, to, time, null, t =>
                {
                    SetLocalY(segment, startY + ((targetY - startY) * Math.Clamp(Evaluate(settings.segmentsMoveCurve, t), 0f, 1f)));
                    segment.Alpha = Evaluate(settings.segmentsAlphaCurve, t);
                }, SegmentEnded));
                if (routine is { } started)
                {
                    _activeAnimationRoutines.Add(started);
                }

                offset += settings.nextSegmentOffsetIncrease;
            }
        },
        () => _isRunning,
        time);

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
