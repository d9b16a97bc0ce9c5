/*
 * Checks the panel that shows one progress bar per running bonus: where bars are stacked, how mask
 * and text count down, how they fade in, and what a repeated pick-up does. `MakePanel` builds a
 * panel with four bar templates, and `Running` makes an already active bonus to hand to
 * `BonusStatusChanged`. Time moves only through the runtime ticks and the `Seconds` helper, so
 * expected values depend on whole frames. Two tests also measure allocated bytes and require none
 * while bars are showing.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.AlphaAnimation;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

public sealed class BonusBarsTests : BonusFixture
{
    /// <summary>
    /// The bar at place n in the stack rests at `Slot0 + n * Step`, so the first is at Y -40 and
    /// the second at -90.
    /// </summary>
    private static readonly Vector2 Slot0 = new(0f, -40f);
    private static readonly Vector2 Step = new(0f, -50f);

    private BonusBarsUI MakePanel(bool startOrRestart = true)
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var panelRect = canvas.RectTransform.CreateChild("Bonus Bars");
        var start = panelRect.CreateChild("Start");
        start.LocalPosition = Slot0;
        var panel = panelRect.SceneObject.AddComponent<BonusBarsUI>();
        panel.startPosition = start;
        panel.offsets = Step;
        panel.startOrRestart = startOrRestart;
        panel.powerBar = MakeBar("Power Bar", "bonus_damage");
        panel.speedBar = MakeBar("Speed Bar", "bonus_speed");
        panel.rainBar = MakeBar("Rain Bar", "bonus_rain");
        panel.rangeBar = MakeBar("Range Bar", "bonus_range");
        // The zero-length tick lets the panel make its bars without time passing, so the fields
        // above must be set before it.
        Runtime.Tick(0f);
        return panel;
    }

    private static BonusProgressBar MakeBar(string name, string term) => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(240f, 40f);
        var bar = o.AddComponent<BonusProgressBar>();
        bar.maskTransform = rect.CreateChild("Mask");
        // The mask is 200 wide when full, so its expected width is 200 times the time left over
        // the full time.
        bar.maskTransform.SizeDelta = new Vector2(200f, 20f);
        bar.timerText = rect.CreateChild("Text").SceneObject.AddComponent<Text>();
        bar.textLocalizationKey = term;
        // The first placeholder takes the localized term and the second the remaining time.
        bar.timerTextFormat = "{0}: {1}";
        o.AddComponent<Image>();
        o.AddComponent<AlphaAnimatedImage>();
    }).GetComponent<BonusProgressBar>()!;

    /// <summary>
    /// Takes the full length of the run and the part still left. A bonus with 60 and 50 therefore
    /// starts with 10 seconds already used.
    /// </summary>
    private static IBonusData Running(CollectableType type, float full, float left)
    {
        var bonus = new BonusDataInternal(type);
        bonus.Activate(full, left, 1f);
        return bonus;
    }

    [Fact]
    public void Bars_stack_in_the_order_the_bonuses_start_and_close_up_when_one_runs_out()
    {
        var panel = MakePanel();
        panel.changePositionTime = 1f;
        panel.BonusStatusChanged(Running(CollectableType.RainBonus, 10f, 10f));
        panel.BonusStatusChanged(Running(CollectableType.DamageBonus, 30f, 30f));
        var rain = panel.GetBar(CollectableType.RainBonus)!;
        var damage = panel.GetBar(CollectableType.DamageBonus)!;

        Assert.Equal([rain, damage], panel.ActiveBars);
        Assert.Equal(Slot0, Position(rain));
        Assert.Equal(Slot0 + Step, Position(damage));
        Assert.False(panel.GetBar(CollectableType.RangeBonus)!.SceneObject.ActiveSelf);

        // The countdown reaches its end in one frame and reports it in the next.
        Seconds(10f + Frame);
        Assert.Equal([damage], panel.ActiveBars);
        // With a move time of 1 second, a quarter of the way is already done when the rain bar
        // leaves the stack. The damage bar has gone from -90 to -40 - 37.5 = -77.5.
        Assert.Equal(Slot0 + (0.75f * Step), Position(damage));

        Seconds(panel.changePositionTime);
        Assert.Equal(Slot0, Position(damage));
        Assert.False(rain.SceneObject.ActiveSelf);
        Assert.True(damage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bar_starts_with_the_used_part_of_its_run_and_counts_the_rest_down()
    {
        var panel = MakePanel();
        panel.BonusStatusChanged(Running(CollectableType.DamageBonus, 60f, 50f));
        var bar = panel.GetBar(CollectableType.DamageBonus)!;

        // 50 of 60 seconds left gives 200 * 50 / 60, about 166.7. After 35 more seconds 15 are
        // left, and the mask is 50 wide. Its height stays at 20.
        Assert.Equal(200f * 50f / 60f, bar.maskTransform!.SizeDelta.X, 2);
        Assert.Equal("bonus_damage: 0:50", bar.timerText!.Content);

        Seconds(35f);
        Assert.Equal(200f * 15f / 60f, bar.maskTransform.SizeDelta.X, 2);
        Assert.Equal("bonus_damage: 0:15", bar.timerText.Content);
        Assert.Equal(20f, bar.maskTransform.SizeDelta.Y);
    }

    [Fact]
    public void A_countdown_of_many_stacked_bonuses_shows_every_second_and_makes_no_text_for_them()
    {
        var panel = MakePanel();
        panel.BonusStatusChanged(Running(CollectableType.DamageBonus, 1800f, 1800f));
        var bar = panel.GetBar(CollectableType.DamageBonus)!;

        // These seconds run before measuring starts, so what the first frames of a countdown
        // allocate is not counted. The texts are also read outside the measured span.
        Seconds(5f);
        var early = bar.timerText!.Content;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(600f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        var later = bar.timerText.Content;
        // 5 + 600 + 1185 = 1790 of 1800 seconds have passed by now, which leaves 0:10.
        Seconds(1185f);

        Assert.Equal(0, made);
        Assert.Equal(["bonus_damage: 29:55", "bonus_damage: 19:55", "bonus_damage: 0:10"], [early, later, bar.timerText.Content]);
    }

    // A bonus's first pick-up comes in play, after other bars came and went: its fade and countdown were made with
    // the panel.
    [Fact]
    public void A_bars_first_showing_makes_nothing_and_fades_it_in()
    {
        var panel = MakePanel();
        panel.alphaChangeTime = 2 * Frame;
        // Another bar runs its full course first, so work done once for any bar is over before the
        // measurement. The rain bonus and its image are fetched ahead of it for the same reason.
        panel.BonusStatusChanged(Running(CollectableType.DamageBonus, 1f, 1f));
        Seconds(2f);
        var bonus = Running(CollectableType.RainBonus, 10f, 10f);
        var image = panel.GetBar(CollectableType.RainBonus)!.SceneObject.GetComponent<Image>()!;

        // A fade started between frames counts that frame at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.BonusStatusChanged(bonus);
        var halfWay = image.Color.A;
        Seconds(Frame);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // The fade lasts two frames and the first counts at once, so alpha is 0.5 right after the
        // start and 1 a frame later.
        Assert.Equal(0.5f, halfWay, 3);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void A_bar_counting_down_again_shows_its_words_as_they_stand_at_that_run()
    {
        var panel = MakePanel();
        var bar = panel.GetBar(CollectableType.DamageBonus)!;
        var seen = new List<string>();

        // A run started between frames counts that frame at once, as the later runs here are.
        foreach (var (format, term) in new[] { ("{0}: {1}", "bonus_damage"), ("{0}: {1}", "bonus_damage"), ("{1} ({0})", "bonus_damage"), ("{1} ({0})", "bonus_power") })
        {
            // Format and term change between runs, before the bonus is announced, so each run must
            // read them afresh and not reuse texts made for an earlier one.
            bar.timerTextFormat = format;
            bar.textLocalizationKey = term;
            panel.BonusStatusChanged(Running(CollectableType.DamageBonus, 20f, 20f));
            seen.Add(bar.timerText!.Content);
            Seconds(5f);
            seen.Add(bar.timerText.Content);
            // Together with the 5 seconds above this makes 21, more than the 20 of the run, so the
            // bar has finished before the next round.
            Seconds(16f);
        }

        Assert.Equal(
            ["bonus_damage: 0:20", "bonus_damage: 0:15", "bonus_damage: 0:19", "bonus_damage: 0:14", "0:19 (bonus_damage)", "0:14 (bonus_damage)", "0:19 (bonus_power)", "0:14 (bonus_power)"],
            seen);
    }

    /// <summary>
    /// The second pick-up comes after 10 of 30 seconds and has 50 left. A restarted bar counts from
    /// 50, so ten seconds and one frame later it shows 0:39. A bar that is not restarted still has
    /// 20 of its old run and shows 0:09. `secondsToEnd` is measured from the second pick-up.
    /// </summary>
    [Theory]
    [InlineData(true, 50f, "0:39")]
    [InlineData(false, 20f, "0:09")]
    public void A_new_pick_up_of_a_running_bonus_restarts_its_bar_only_when_the_panel_asks_for_it(bool startOrRestart, float secondsToEnd, string textAfterTen)
    {
        var panel = MakePanel(startOrRestart);
        var bonus = new BonusDataInternal(CollectableType.RangeBonus);
        bonus.Activated += () => panel.BonusStatusChanged(bonus);
        bonus.Activate(30f, 30f, 1f);
        Seconds(10f);
        bonus.Activate(60f, 50f, 1f);
        var bar = panel.GetBar(CollectableType.RangeBonus)!;

        // A countdown started between frames counts that frame at once, and whole seconds show rounded down.
        Seconds(10f);
        Assert.Equal("bonus_range: " + textAfterTen, bar.timerText!.Content);

        // Stops one frame short of the end, where the bar must still be listed. Two more frames
        // cover reaching the end and reporting it.
        Seconds(secondsToEnd - 10f - Frame);
        Assert.Equal([bar], panel.ActiveBars);
        Seconds(2 * Frame);
        Assert.Empty(panel.ActiveBars);
    }

    [Fact]
    public void The_panel_replays_the_registered_bonuses_once_its_bars_are_made()
    {
        var data = new BonusData();
        data.Initialize();
        var restored = new BonusDataInternal(CollectableType.RainBonus);
        restored.Activate(30f, 12f, 2f);
        data.AddBonusData(restored);
        // Registered but not activated, so the replay must not give it a bar; that is why a single
        // active bar is expected.
        data.AddBonusData(new BonusDataInternal(CollectableType.DamageBonus));
        var listener = new SceneObject("Bonus Listener").AddComponent<BonusDataListener>();
        listener.bonusData = data;

        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var panel = canvas.RectTransform.CreateChild("Bonus Bars").SceneObject.AddComponent<BonusBarsUI>();
        panel.rainBar = MakeBar("Rain Bar", "bonus_rain");
        panel.powerBar = MakeBar("Power Bar", "bonus_damage");
        // The replay goes in a circle: the panel's enable event calls the listener, which sends
        // each current bonus through its action back to the panel. Both links must be in place
        // before the tick below, because the event fires during it.
        listener.action.AddListener(panel.BonusStatusChanged);
        panel.bonusBarsEnable.AddListener(listener.InvokeCurrentBonusesStatus);
        Runtime.Tick(0f);

        var bar = Assert.Single(panel.ActiveBars);
        Assert.Same(panel.GetBar(CollectableType.RainBonus), bar);
        // 12 of 30 seconds left gives a width of 80.
        Assert.Equal(200f * 12f / 30f, bar.maskTransform!.SizeDelta.X, 2);
    }

    private static Vector2 Position(BonusProgressBar bar) => bar.SceneObject.GetComponent<RectTransform>()!.LocalPosition;
}
