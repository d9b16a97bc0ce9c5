/*
 * Drives the countdown panel shown before an interstitial through a real scene, using simulated
 * time. Build must run first: it creates the panel, loads the scene and hooks counters onto the
 * static Ads callbacks. A test then starts the countdown through Ads.ShowPreInterstitialTimer and
 * moves time on with Tick, which also records the texts the player would see. The outcome is read
 * from the counters, the recorded texts and the state of the panel's objects.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Shell.Interstitial;

namespace Fernhollow.Game.Tests.Shell.Interstitial;

public sealed class PreInterstitialTimerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Holds a text once per run of equal ones, so the list reads as the sequence of figures and
    /// not as one entry per frame.
    /// </summary>
    private readonly List<string> _shownTexts = [];
    private PreInterstitialTimerUI _timer = null!;
    private Image _panel = null!;
    private Button _tapButton = null!;
    private Text _timerText = null!;
    private Text _tapText = null!;
    private int _ended;
    private int _closed;

    public PreInterstitialTimerTests() => _runtime.Display.Resize(800, 600);

    public void Dispose() => _runtime.Dispose();

    private void Build(float duration)
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var holder = root.CreateChild("Pre-Ad");
            var panel = holder.CreateChild("Panel");
            _panel = panel.SceneObject.AddComponent<Image>();
            _tapButton = panel.CreateChild("Tap").SceneObject.AddComponent<Button>();
            _timerText = panel.CreateChild("Timer").SceneObject.AddComponent<Text>();
            _tapText = panel.CreateChild("Tap Text").SceneObject.AddComponent<Text>();
            var top = holder.CreateChild("Top");
            top.LocalPosition = new(0f, 300f);
            var middle = holder.CreateChild("Middle");
            middle.LocalPosition = new(0f, 0f);
            var bottom = holder.CreateChild("Bottom");
            bottom.LocalPosition = new(0f, -300f);
            // The holder stays inactive while the component is added and its fields are filled, so
            // it is first enabled with its references, durations and positions in place.
            holder.SceneObject.SetActive(false);
            _timer = holder.SceneObject.AddComponent<PreInterstitialTimerUI>();
            _timer.preInterstitialPanel = _panel;
            _timer.panelButton = panel.SceneObject.AddComponent<Button>();
            _timer.tapButton = _tapButton;
            _timer.timerText = _timerText;
            _timer.tapText = _tapText;
            _timer.timerDuration = duration;
            _timer.animationDuration = 0.3f;
            _timer.topPosition = top;
            _timer.middlePosition = middle;
            _timer.bottomPosition = bottom;
            holder.SceneObject.SetActive(true);
        });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(0.02f);
        // Hooked up after the first tick, so whatever the component reports while starting does
        // not reach the counters. Plain assignment replaces earlier handlers, which keeps counts
        // from another test's instance out.
        Ads.PreInterstitialTimerEnded = () => _ended++;
        Ads.PreInterstitialPanelClosed = () => _closed++;
    }

    private void Tick(float seconds)
    {
        // Time passes in quarter-second frames, and a remainder is rounded up to a whole frame:
        // Tick(1.5f) runs six. 0.25 is exact in binary, so the sum does not drift. The step is
        // also shorter than a second, so no whole-second figure can be skipped.
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            _runtime.Tick(0.25f);
            // A hidden label may still hold its last text, so the text counts only while the
            // label's object is active.
            if (_timerText.SceneObject.ActiveSelf && (_shownTexts.Count == 0 || _shownTexts[^1] != _timerText.Content))
            {
                _shownTexts.Add(_timerText.Content);
            }
        }
    }

    /// <summary>
    /// A duration of 2.5 starts at 3, which then stands for half a second only, and 10.5 starts at
    /// 11. No row expects a 0: the label must be hidden by the time the count runs out.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { "AD Time in... 3", "AD Time in... 2", "AD Time in... 1" })]
    [InlineData(2.5f, new[] { "AD Time in... 3", "AD Time in... 2", "AD Time in... 1" })]
    [InlineData(1f, new[] { "AD Time in... 1" })]
    // The figure loses a digit on the way down; nothing of the longer one may stay behind.
    [InlineData(10.5f, new[] { "AD Time in... 11", "AD Time in... 10", "AD Time in... 9", "AD Time in... 8", "AD Time in... 7", "AD Time in... 6", "AD Time in... 5", "AD Time in... 4", "AD Time in... 3", "AD Time in... 2", "AD Time in... 1" })]
    public void The_countdown_shows_the_seconds_left_rounded_up(float duration, string[] expected)
    {
        Build(duration);
        Ads.ShowPreInterstitialTimer(() => { });
        Tick(duration + 1f);

        Assert.Equal(expected, _shownTexts);
    }

    [Fact]
    public void After_the_countdown_the_panel_waits_at_the_top_for_a_tap_that_runs_the_callback_and_closes_it()
    {
        Build(1f);
        var ran = 0;
        Ads.ShowPreInterstitialTimer(() => ran++);
        Tick(0.5f);
        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.False(_tapButton.Interactable);
        // Two seconds have now passed in all: one for the countdown, the rest leaving ample room
        // for panel moves of 0.3 seconds.
        Tick(1.5f);

        Assert.Equal(1, _ended);
        Assert.False(_timerText.SceneObject.ActiveSelf);
        Assert.True(_tapText.SceneObject.ActiveSelf);
        Assert.True(_panel.RaycastTarget);
        Assert.Equal(300f, _panel.RectTransform.LocalPosition.Y, 3);

        // Compared as a difference, because the test makes no claim about closings reported before
        // the tap.
        var closedBefore = _closed;
        _tapButton.Clicked.Invoke();

        Assert.Equal(1, ran);
        Assert.Equal(closedBefore + 1, _closed);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.False(_tapButton.Interactable);
        // With the listener gone, a later tap cannot run the same callback again, and the next
        // request starts from an empty list.
        Assert.Equal(0, _tapButton.Clicked.ListenerCount);
        Assert.Equal(-300f, _panel.RectTransform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// One frame is enough for a zero duration. With ads on, the end is reported and the panel
    /// stays active for the tap; with NoAds set, no end is reported and the timer is inactive
    /// again.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, false)]
    public void A_zero_second_countdown_goes_straight_to_the_tap_or_closes_without_ads(bool noAds, int ended, bool waitsForTap)
    {
        Build(0f);
        Ads.NoAds = noAds;
        Ads.ShowPreInterstitialTimer(() => { });
        Tick(0.25f);

        Assert.Equal(ended, _ended);
        Assert.Equal(waitsForTap, _timer.IsTimerActive);
        Assert.Equal(waitsForTap, _tapText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ads_removed_during_the_countdown_close_the_panel_at_its_end_without_asking_for_a_tap()
    {
        Build(2f);
        Ads.ShowPreInterstitialTimer(() => { });
        Tick(1f);
        var closedBefore = _closed;
        // Set one second into a two-second countdown, so the flag has to be read again at the end
        // and not just when the request is made.
        Ads.NoAds = true;
        Tick(1.5f);

        Assert.Equal(0, _ended);
        Assert.Equal(closedBefore + 1, _closed);
        Assert.False(_timer.IsTimerActive);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.False(_tapText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_request_while_the_countdown_runs_is_ignored()
    {
        Build(1f);
        var first = 0;
        var second = 0;
        Ads.ShowPreInterstitialTimer(() => first++);
        Tick(0.5f);
        // Half of the one-second countdown is left here. The second callback is dropped, not
        // queued, and the timer is not restarted: the end comes once, and the tap runs the first
        // callback alone.
        Ads.ShowPreInterstitialTimer(() => second++);
        Tick(1f);
        _tapButton.Clicked.Invoke();

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(1, _ended);
    }
}
