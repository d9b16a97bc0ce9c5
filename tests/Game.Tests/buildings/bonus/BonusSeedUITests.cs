/*
 * Checks the seed panel: when it and its two buttons show, how its text follows the seed count,
 * and how a press on the use button ends in a spent seed. Panel builds a panel over the shared
 * bonus data, advertisement settings and tree selector, so a test can change these and then read
 * the panel. Settings such as showAds are set before Panel is called, while later seed counts
 * reach the panel through BonusData. The press test also asks the selector for a tree, since the
 * seed is spent there and not by the press.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Player.Data;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

public sealed class BonusSeedUITests : BonusFixture
{
    /// <summary>
    /// Field initializers run before the base constructor, so these objects are made before the
    /// runtime exists; what needs the runtime waits for the constructor body.
    /// </summary>
    private readonly BonusData _bonusData = new();
    private readonly AdsSettings _ads = new();
    private readonly OverrideTreeSelector _selector = new() { minTreeForceSpawnDistance = 0f, treeRadiusForceSpawnRange = new Vector2(10f, 10f), secondsTryToForceSpawnTree = 10f };
    private readonly BonusTreeSettings _trees = new();

    public BonusSeedUITests()
    {
        _selector.overrideTreeProbabilitySpawnSettings = _trees;
        // Gives the selector one bonus tree to place; without an entry in the settings it would
        // have no template to choose for the use button.
        var template = Fernhollow.Engine.Scenes.Templates.Create("Bonus Tree", o => o.AddComponent<BonusTree>()).GetComponent<BonusTree>()!;
        _trees.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = template });
    }

    /// <summary>
    /// A count of 0 that was written differs from one never written: the first row hides the panel
    /// even with ads on, while the fourth shows it with the video button. With 0 seeds and ads off
    /// the panel stays up without a button.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, false, false, false)]
    [InlineData(true, 2, false, true, true, false)]
    [InlineData(true, 0, false, true, false, false)]
    [InlineData(true, 0, true, true, false, true)]
    [InlineData(true, 2, true, true, true, false)]
    public void The_panel_shows_once_a_seed_was_ever_counted_with_the_use_button_while_seeds_are_left_and_else_the_video_button_when_ads_show(
        bool everCounted, int seeds, bool showAds, bool panelShown, bool useShown, bool videoShown)
    {
        // Writing the count is what marks seeds as ever counted, even when the value is 0, so the
        // first row must skip the write entirely.
        if (everCounted)
        {
            _bonusData.BonusSeeds = seeds;
        }

        _ads.showAds = showAds;
        var panel = Panel();

        Assert.Equal(panelShown, panel.SceneObject.ActiveSelf);
        // Checked in the hierarchy, because a button inside a hidden panel isn't seen whatever its
        // own flag says.
        Assert.Equal(useShown, panel.useButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(videoShown, panel.videoButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_last_seed_spent_with_ads_off_leaves_the_panel_up_with_neither_button()
    {
        // The panel is built while a seed is left, so the use button has to be taken away by the
        // change to 0 and not by the first set-up.
        _bonusData.BonusSeeds = 1;
        var panel = Panel();

        _bonusData.BonusSeeds = 0;

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("0 seeds", panel.amountText!.Content);
        Assert.False(panel.useButton!.SceneObject.ActiveSelf);
        Assert.False(panel.videoButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_panel_comes_up_with_the_first_seed_and_a_count_already_shown_changes_nothing()
    {
        var panel = Panel();
        Assert.False(panel.SceneObject.ActiveSelf);

        _bonusData.BonusSeeds = 3;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("3 seeds", panel.amountText!.Content);

        // A marker no count could produce: it survives only if setting the same count again
        // doesn't rewrite the text.
        panel.amountText.Content = "stale";
        _bonusData.BonusSeeds = 3;
        Assert.Equal("stale", panel.amountText.Content);
    }

    // The first seed comes in play: the panel was readied while the game loaded, and panels like it had shown
    // before, as the game's other windows have.
    [Fact]
    public void A_panel_readied_at_loading_comes_up_with_its_first_seed_making_nothing()
    {
        // This panel is shown first so that one-time costs of a first showing, such as compiling
        // the methods, fall outside the measured call.
        var other = Panel();
        var panel = Panel();
        other.PrepareText();
        panel.PrepareText();
        // Set directly rather than through a new count, so that neither panel is notified and the
        // measured call is the first to show its panel.
        _bonusData.IsFirstBonusSeedAdded = true;
        other.OnBonusSeedsAmountChanged(5);

        // The counter covers this thread only, so work on other threads can't disturb it. The
        // checks, which may allocate themselves, come after the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.OnBonusSeedsAmountChanged(1234567);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.useButton!.SceneObject.ActiveSelf);
        Assert.Equal("1234567 seeds", panel.amountText!.Content);
    }

    [Fact]
    public void The_count_follows_its_digits_and_a_changed_format()
    {
        var panel = Panel();
        var shown = new List<string>();

        // Goes from one digit to two and five, then back to one under another format, so leftovers
        // of a longer number would show. A new format takes effect with the next count.
        foreach (var (count, format) in new[] { (9, "{0} seeds"), (10, "{0} seeds"), (12345, "{0} seeds"), (7, "<b>x{0}</b>") })
        {
            panel.amountTextFormat = format;
            _bonusData.BonusSeeds = count;
            shown.Add(panel.amountText!.Content);
        }

        Assert.Equal(["9 seeds", "10 seeds", "12345 seeds", "<b>x7</b>"], shown);
        Assert.Equal("x7", panel.amountText!.PlainText);
    }

    [Fact]
    public void Two_presses_before_the_tree_stands_spend_one_seed_when_it_is_placed()
    {
        _bonusData.BonusSeeds = 2;
        var panel = Panel();

        panel.useButton!.Clicked.Invoke();
        panel.useButton.Clicked.Invoke();
        // Pressing only asks for a tree. Both presses leave the count at 2, and the seed is taken
        // when the selector places the tree.
        Assert.Equal(2, _bonusData.BonusSeeds);

        var point = new SceneObject("Point").AddComponent<TreeSpawnParams>();
        // The point lies 4 units from the origin, between the selector's minimum distance of 0 and
        // its radius of 10.
        point.spawnPosition = new Vector3(4f, 0f, 0f);
        Assert.True(_selector.TrySelectSpawnData(point, null!, new TreesChunkData(1, 0), 1, 0, out _));
        // The same point is offered again: a second press must not have queued a second tree, so
        // the count ends at 1 and not at 0.
        Assert.False(_selector.TrySelectSpawnData(point, null!, new TreesChunkData(1, 0), 1, 0, out _));

        Assert.Equal(1, _bonusData.BonusSeeds);
        Assert.Equal("1 seeds", panel.amountText!.Content);
    }

    [Fact]
    public void The_video_button_is_dimmed_until_a_rewarded_advertisement_is_ready()
    {
        _bonusData.BonusSeeds = 0;
        _ads.showAds = true;
        var panel = Panel();
        Assert.False(panel.videoButton!.Interactable);
        Assert.Equal(0.75f, panel.videoImage!.Color.A, 3);

        // Raised by hand in place of a loaded advertisement. If the panel weren't listening,
        // nothing would happen and the checks below would fail.
        AdsState.Current.rewardedAvailable?.Invoke();

        Assert.True(panel.videoButton.Interactable);
        Assert.Equal(1f, panel.videoImage.Color.A, 3);
    }

    private BonusSeedUI Panel()
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var rect = canvas.RectTransform.CreateChild("Seed Panel");
        // The object stays inactive until every field is set, so the panel doesn't start with
        // missing references.
        rect.SceneObject.SetActive(false);
        var panel = rect.SceneObject.AddComponent<BonusSeedUI>();
        panel.bonusData = _bonusData;
        panel.adsSettings = _ads;
        panel.overrideTreeSelector = _selector;
        panel.playerData = new PlayerData { playerPositionManager = new PlayerPositionManager() };
        panel.amountText = rect.CreateChild("Amount").SceneObject.AddComponent<Text>();
        panel.amountTextFormat = "{0} seeds";
        panel.useButton = rect.CreateChild("Use").SceneObject.AddComponent<Button>();
        var video = rect.CreateChild("Video");
        panel.videoImage = video.SceneObject.AddComponent<Image>();
        panel.videoButton = video.SceneObject.AddComponent<Button>();
        // Starts hidden, so it can only be seen if the panel itself turns it on.
        video.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        // A frame of no length lets the panel do its first-frame work without moving the clock.
        Runtime.Tick(0f);
        return panel;
    }
}
