using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Formats;
using Utilities.Routines;

namespace FernhollowGame.Bonus.UI;

/// <summary>
/// One bonus's bar on the HUD: its mask shrinks and its text counts down the time left of the run it was
/// started with.
/// </summary>
public class BonusProgressBar : TransformBehaviour
{
    /// <summary>The rectangle whose width shows the time left; anchored at a point, so its size is its own.</summary>
    public RectTransform? maskTransform;

    /// <summary>The countdown's text.</summary>
    public Text? timerText;

    /// <summary>The localisation term of the bar's label.</summary>
    public string textLocalizationKey = string.Empty;

    /// <summary>The text's format: {0} the label, {1} the time left.</summary>
    public string timerTextFormat = "{0} {1}";

    /// <summary>The time left's format.</summary>
    public string timeFormat = @"m\:ss";

    /// <summary>The mask's full width, taken when the bar is duplicated.</summary>
    public float maxMaskWidth;

    /// <summary>The full time of the current run.</summary>
    public float fullActiveTime;

    private readonly ReusableLerp _timer;
    private RoutineHandle? _timerRoutine;
    private float _usedAtStart;
    private long _shownSeconds;

    // A countdown shows a new second every second, for runs of an hour and more when bonuses stack: each is
    // written into the text as characters, not made as a string.
    private readonly KeptFormat _text = new();
    private readonly CountdownTime _time = new();

    // Made with the bar, while the game loads: bars count down for the first time in play.
    public BonusProgressBar() => _timer = new ReusableLerp(ShowProgress, OnTimerCompleted);

    /// <summary>Raised with the bar when its countdown has run out.</summary>
    public event Action<BonusProgressBar>? TimerEnded;

    /// <summary>Whether a countdown runs.</summary>
    public bool IsCounting => _timerRoutine is not null;

    /// <summary>The bar's own layout.</summary>
    public RectTransform Rect => SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Bonus bar '{Name}' is not a user-interface element.");

    /// <summary>A copy of this bar under <paramref name="parent"/> at <paramref name="localPosition"/>, with its mask's width taken as full.</summary>
    public BonusProgressBar Duplicate(Transform parent, Vector2 localPosition)
    {
        var copy = EngineObject.Instantiate(this, parent);
        copy.Rect.LocalPosition = localPosition;
        copy.maxMaskWidth = copy.maskTransform?.Size.X ?? 0f;
        return copy;
    }

    /// <summary>Counts down a run from its start.</summary>
    public void StartTimer(float fullTime) => StartTimer(fullTime, 0f, false);

    /// <summary>
    /// Counts down a run of <paramref name="fullTime"/> seconds of which <paramref name="currentTime"/> are used;
    /// a running countdown is kept unless <paramref name="startOrRestart"/> asks to replace it.
    /// </summary>
    public void StartTimer(float fullTime, float currentTime, bool startOrRestart)
    {
        if (fullTime <= 0f)
        {
            return;
        }

        if (_timerRoutine is not null)
        {
            if (!startOrRestart)
            {
                return;
            }

            StopTimer();
        }

        fullActiveTime = fullTime;
        _usedAtStart = Math.Clamp(currentTime / fullTime, 0f, 1f);
        _shownSeconds = -1;
        _timerRoutine = RoutineUtils.Start(_timer.Restart(0f, 1f, fullTime - currentTime, null));
    }

    /// <summary>
    /// Writes the longest countdown text once while the game loads, so the buffers it goes through are as long as
    /// play needs before the first countdown; the text shown is left as it is.
    /// </summary>
    public void PrepareText()
    {
        var longest = WriteTimerText(TimeSpan.FromSeconds((60 * 60) - 1));
        timerText?.ReserveContent(longest.Length);
    }

    /// <summary>Stops and forgets the countdown.</summary>
    public void StopTimer()
    {
        RoutineUtils.Stop(_timerRoutine);
        _timerRoutine = null;
    }

    /// <summary>Counts the current run down again from its start.</summary>
    public void RestartTimer()
    {
        StopTimer();
        StartTimer(fullActiveTime);
    }

    /// <summary>Forgets the listeners and stops the countdown.</summary>
    public virtual void Dispose()
    {
        TimerEnded = null;
        StopTimer();
    }

    protected override void OnDestroyed() => Dispose();

    private void ShowProgress(float value)
    {
        var left = 1f - (_usedAtStart + (Math.Clamp(value, 0f, 1f) * (1f - _usedAtStart)));
        if (maskTransform is not null)
        {
            maskTransform.SizeDelta = new Vector2(left * maxMaskWidth, maskTransform.SizeDelta.Y);
        }

        // The text shows whole seconds, so it is written only when they change.
        var span = TimeSpan.FromSeconds(left * fullActiveTime);
        var seconds = (long)span.TotalSeconds;
        if (timerText is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            timerText.SetContent(WriteTimerText(span));
        }
    }

    // The label is read at each second, so words changed between runs or during one show at the next second.
    private ReadOnlySpan<char> WriteTimerText(TimeSpan left)
    {
        _time.Left = left;
        _time.Format = timeFormat;
        return _text.Write(timerTextFormat, LocalizedText.Get(textLocalizationKey), _time);
    }

    private void OnTimerCompleted()
    {
        _timerRoutine = null;
        TimerEnded?.Invoke(this);
    }
}
