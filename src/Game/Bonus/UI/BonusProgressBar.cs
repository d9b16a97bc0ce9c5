using System.Globalization;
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
    // Texts kept of one countdown's seconds: two minutes' worth, four bonuses of thirty seconds stacked. Bonuses
    // picked up one after another stack into runs of an hour and more, whose every second kept would hold a text
    // each, for each bar, for the rest of the session.
    internal const int MaxKeptTexts = 120;

    private readonly Dictionary<long, string> _texts = [];
    private string? _textsLabel;
    private string? _textsFormat;
    private string? _textsTimeFormat;
    private CultureInfo? _textsCulture;

    // Made with the bar, while the game loads: bars count down for the first time in play.
    public BonusProgressBar() => _timer = new ReusableLerp(ShowProgress, OnTimerCompleted);

    /// <summary>Raised with the bar when its countdown has run out.</summary>
    public event Action<BonusProgressBar>? TimerEnded;

    /// <summary>How many countdown texts the bar keeps for its next runs.</summary>
    internal int KeptTexts => _texts.Count;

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
    /// Makes the texts of the kept seconds ahead of play, so a countdown longer than any before it makes none
    /// while it runs; a change of words later makes them again as they are shown.
    /// </summary>
    public void PrepareTexts()
    {
        for (var seconds = 0; seconds < MaxKeptTexts; seconds++)
        {
            TimerText(TimeSpan.FromSeconds(seconds), seconds);
        }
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

        // The text shows whole seconds, so it is rebuilt only when they change.
        var span = TimeSpan.FromSeconds(left * fullActiveTime);
        var seconds = (long)span.TotalSeconds;
        if (timerText is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            timerText.Content = TimerText(span, seconds);
        }
    }

    // A bonus counts down the same seconds run after run, so each text is made once while its words stay the same.
    private string TimerText(TimeSpan span, long seconds)
    {
        var label = LocalizedText.Get(textLocalizationKey);
        if (!string.Equals(label, _textsLabel, StringComparison.Ordinal)
            || !ReferenceEquals(timerTextFormat, _textsFormat)
            || !ReferenceEquals(timeFormat, _textsTimeFormat)
            || !ReferenceEquals(CultureInfo.CurrentCulture, _textsCulture))
        {
            _texts.Clear();
            _textsLabel = label;
            _textsFormat = timerTextFormat;
            _textsTimeFormat = timeFormat;
            _textsCulture = CultureInfo.CurrentCulture;
        }

        if (!_texts.TryGetValue(seconds, out var text))
        {
            text = StringUtils.FormatWith(timerTextFormat, label, span.ToString(timeFormat, CultureInfo.InvariantCulture));
            if (_texts.Count < MaxKeptTexts)
            {
                _texts.Add(seconds, text);
            }
        }

        return text;
    }

    private void OnTimerCompleted()
    {
        _timerRoutine = null;
        TimerEnded?.Invoke(this);
    }
}
