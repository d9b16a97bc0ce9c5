using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.Tweening;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;

namespace FernhollowGame.Shell.Interstitial;

/// <summary>
/// Announces an interstitial: a panel slides up from the bottom with a countdown, then grows to the top and waits
/// for a tap, which lets the advertisement run.
/// </summary>
public sealed class PreInterstitialTimerUI : Behaviour
{
    /// <summary>Shown before the seconds left.</summary>
    public const string TimerString = "AD Time in... ";

    /// <summary>The panel graphic; it takes presses only while waiting for the tap.</summary>
    public Graphic? preInterstitialPanel;

    public Button? panelButton;

    public Button? tapButton;

    /// <summary>Seconds of the countdown.</summary>
    public float timerDuration;

    public Text? timerText;

    public Text? tapText;

    /// <summary>Seconds of each panel move.</summary>
    public float animationDuration;

    /// <summary>Panel places, siblings of the panel: waiting for the tap, counting down, and closed.</summary>
    public RectTransform? topPosition;

    public RectTransform? middlePosition;

    public RectTransform? bottomPosition;

    private readonly Action<Action> _onShowRequested;
    private readonly Action _onTapped;
    private readonly PreInterstitialCountdown _countdown;

    // The announcement comes every few minutes: its countdown, its text and its two panel moves are kept.
    private readonly char[] _timerChars = new char[TimerString.Length + 11];
    private PropertyTween<float>? _toMiddle;
    private PropertyTween<float>? _toTop;
    private RectTransform? _movedPanel;
    private Vector2 _moveFrom;
    private Vector2 _moveTo;
    private bool _isTimerActive;
    private float _timerValue;
    private Action? _timerCallback;

    public PreInterstitialTimerUI()
    {
        _onShowRequested = ShowPreInterstirtialTimer;
        _onTapped = OnTapped;
        _countdown = new PreInterstitialCountdown(CountdownStep);
        TimerString.CopyTo(_timerChars);
    }

    /// <summary>Whether a countdown or the tap prompt is up.</summary>
    public bool IsTimerActive => _isTimerActive;

    /// <summary>Starts the countdown that ends in the tap prompt; the callback runs on the tap. Ignored while one is up.</summary>
    public void ShowPreInterstirtialTimer(Action callback)
    {
        if (_isTimerActive)
        {
            return;
        }

        _isTimerActive = true;
        _timerCallback = callback;
        PlacePanel(bottomPosition);
        preInterstitialPanel?.SceneObject.SetActive(true);
        timerText?.SceneObject.SetActive(true);
        MovePanel(middlePosition, toTop: false);
        _timerValue = timerDuration;
        StartRoutine(_countdown.Restart());
    }

    /// <summary>Puts the panel away at the bottom, switched off, and tells the facade.</summary>
    public void ClosePanel()
    {
        _isTimerActive = false;
        StopAllRoutines();
        if (preInterstitialPanel is not null)
        {
            Tweens.Kill(preInterstitialPanel.RectTransform);
            preInterstitialPanel.SceneObject.SetActive(false);
            PlacePanel(bottomPosition);
            preInterstitialPanel.RaycastTarget = false;
        }

        timerText?.SceneObject.SetActive(false);
        tapText?.SceneObject.SetActive(false);
        ResetButton(panelButton);
        ResetButton(tapButton);
        Ads.PreInterstitialPanelClosed?.Invoke();
    }

    protected override void OnCreate()
    {
        Ads.PreInterstitialTimerShow += _onShowRequested;
        ClosePanel();
    }

    protected override void OnDestroyed() => Ads.PreInterstitialTimerShow -= _onShowRequested;

    private bool CountdownStep()
    {
        if (_timerValue > 0f)
        {
            if (timerText is not null)
            {
                ((int)MathF.Ceiling(_timerValue)).TryFormat(_timerChars.AsSpan(TimerString.Length), out var written, default, CultureInfo.InvariantCulture);
                timerText.SetContent(_timerChars.AsSpan(0, TimerString.Length + written));
            }

            _timerValue -= Time.DeltaTime;
            return true;
        }

        if (Ads.NoAds)
        {
            ClosePanel();
            return false;
        }

        ShowFullPanel();
        Ads.PreInterstitialTimerEnded?.Invoke();
        return false;
    }

    private void ShowFullPanel()
    {
        timerText?.SceneObject.SetActive(false);
        tapText?.SceneObject.SetActive(true);
        if (preInterstitialPanel is not null)
        {
            preInterstitialPanel.RaycastTarget = true;
        }

        ArmButton(panelButton);
        ArmButton(tapButton);
        MovePanel(topPosition, toTop: true);
    }

    private void OnTapped()
    {
        _timerCallback?.Invoke();
        ClosePanel();
    }

    private void ArmButton(Button? button)
    {
        if (button is not null)
        {
            button.Interactable = true;
            button.Clicked.AddListener(_onTapped);
        }
    }

    private static void ResetButton(Button? button)
    {
        if (button is not null)
        {
            button.Interactable = false;
            button.Clicked.RemoveAllListeners();
        }
    }

    private void PlacePanel(RectTransform? place)
    {
        if (preInterstitialPanel is not null && place is not null)
        {
            preInterstitialPanel.RectTransform.LocalPosition = place.LocalPosition;
        }
    }

    private void MovePanel(RectTransform? place, bool toTop)
    {
        if (preInterstitialPanel is null || place is null)
        {
            return;
        }

        var panel = preInterstitialPanel.RectTransform;
        Tweens.Kill(panel);
        if (_movedPanel != panel)
        {
            _movedPanel = panel;
            _toMiddle = MoveTween(panel);
            _toMiddle.SetEase(Ease.InOutBack);
            _toTop = MoveTween(panel);
        }

        _moveTo = place.LocalPosition;
        Tweens.PlayOrRestart(toTop ? _toTop! : _toMiddle!);
    }

    // A move runs its progress from 0 to 1; where it starts is read as it begins, as a move to a fixed place would.
    private PropertyTween<float> MoveTween(RectTransform panel) => new(
        () =>
        {
            _moveFrom = panel.LocalPosition;
            return 0f;
        },
        t =>
        {
            var at = Vector3.Lerp(new Vector3(_moveFrom, 0f), new Vector3(_moveTo, 0f), t);
            panel.LocalPosition = new Vector2(at.X, at.Y);
        },
        1f,
        animationDuration,
        static (a, b, t) => a + ((b - a) * t),
        panel);
}
