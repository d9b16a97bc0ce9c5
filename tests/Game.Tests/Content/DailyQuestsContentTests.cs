/*
 * Plays the daily quests board through a day, a claim, a restart and the next day, with a clock
 * the test controls. Start builds a runtime on a temporary folder, feeds it the time from _now and
 * loads the first scene; Restart pauses, disposes and starts again on the same folder, so what
 * survives came from the save. Quest progress is read from the pads' offers, and the set in force
 * also from the saved record. Pads are found by position, and the positions shift once a claim
 * removes one.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Environment.Buildings.DailyQuests;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real daily quests board: today's quests counting in play, a claim, the same set after a restart that day and a new one the next.</summary>
public sealed class DailyQuestsContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-quests-").FullName;
    /// <summary>
    /// The clock's lambda reads this field at each call, so changing it moves the game's date
    /// without touching the system clock.
    /// </summary>
    private DateTime _now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private EngineRuntime _runtime = null!;

    public DailyQuestsContentTests() => Start();

    public void Dispose()
    {
        // The runtime goes first because it works on the folder that is deleted next.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Todays_quests_count_felling_running_and_selling_keep_a_claim_and_their_progress_that_day_and_give_way_to_new_ones_the_next()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var window = Window();
        // The indices used below rest on this order: 0 is felling, 1 running and 2 earning, until
        // the claim.
        Assert.Equal(["Fell trees", "Run", "Earn coins"], window.Pads.Select(p => Description(p.Offer!.PriceItem)));
        Assert.Equal(3, DailyQuestsData.PrefsDailyQuestsData!.questOfferData.Count);

        var assets = AssetDatabase.Current;
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        // Three trees felled, then a walk to the shop to sell them.
        wood.AddTreesAmount(1, 3f);
        // Longer than the board's two-second check, so at least one check has seen the new wood.
        Seconds(2.5f);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        var start = player.Position;
        // The walk ends when the wood has dropped below one, which means the shop has taken it.
        PadWalk.WalkOnto(_runtime, player, joystick, _runtime.Scenes.FindFirst<ShopBuilding>()!.Transform, () => wood.GetTreesAmount(1) < 1f, Frame);
        Seconds(3f);
        // Each unit run counts one; what a frame runs past the unit is dropped, so a little less than the way counts.
        var way = Vector3.Distance(start, player.Position);
        // The way is measured as a straight line, so the upper bound allows eight units for
        // detours and the lower bound a quarter for dropped fractions.
        Assert.InRange(Progress(window, 1), 0.75d * way, way + 8d);
        Assert.Equal(3d, Progress(window, 0));
        // Three trees of type 1 sold for one coin each bring the earning quest to 3.
        Assert.Equal(3d, Progress(window, 2));

        var board = _runtime.Scenes.FindFirst<DailyQuestsTable>()!;
        PadWalk.WalkOnto(_runtime, player, joystick, board.Transform, () => window.IsVisible, Frame);
        Seconds(1f);
        var trees = (DailyQuestsPad)window.Pads[0];
        Assert.Equal("Fell trees", trees.preText!.Content);
        Assert.Equal("3/25", trees.priceText!.Content);
        Assert.False(trees.postText!.SceneObject.ActiveSelf);
        Assert.Equal(DailyQuestsPad.GoodsLabel, trees.goodsText!.Content);
        Assert.False(trees.claimButton!.Interactable);

        // The board checks its quests every two seconds and marks its bubble while a reward waits.
        var bubble = window.GetComponent<WindowMinimizedHandler>()!;
        Assert.False(bubble.HasInteraction);
        // With the 3 trees counted earlier this makes 25, exactly the goal, and the claim button
        // opens.
        wood.AddTreesAmount(1, 22f);
        Seconds(2.5f);
        Assert.Equal("25/25", trees.priceText.Content);
        Assert.True(trees.claimButton.Interactable);
        Assert.True(bubble.HasInteraction);
        var coins = money.Money;
        trees.claimButton.Clicked.Invoke();
        Seconds(1f);
        // Twenty trees of the first type are worth twenty coins.
        Assert.Equal(coins + 20d, money.Money);
        // The claimed pad has left the window, so from here 0 is running and 1 is earning.
        Assert.Equal(2, window.Pads.Count);
        Seconds(2f);
        Assert.False(bubble.HasInteraction);
        var saved = DailyQuestsData.PrefsDailyQuestsData!;
        Assert.Equal(["Run", "Earn coins"], saved.questOfferData.Select(o => Description(o.PriceItem)));
        // The reward's coins count too.
        Assert.Equal(23d, Progress(window, 1));
        var runBefore = Progress(window, 0);

        // The clock has not moved, so the remaining quests and their counts must come back from
        // the save rather than be drawn again.
        Restart();
        window = Window();
        Assert.Equal(["Run", "Earn coins"], window.Pads.Select(p => Description(p.Offer!.PriceItem)));
        Assert.Equal(runBefore, Progress(window, 0), 0.001d);
        Assert.Equal(23d, Progress(window, 1));

        // The date changes before the restart, so the new game finds a record from the day before
        // and has to replace it.
        _now = _now.AddDays(1);
        Restart();
        window = Window();
        Assert.InRange(window.Pads.Count, 3, 4);
        Assert.All(window.Pads, p => Assert.Equal(0d, ((IQuest)p.Offer!.PriceItem).CurrentProgress));
        Assert.DoesNotContain(window.Pads, p => p.Offer!.PriceItem.ItemType == ItemType.UpgradePetQuest);
        // The record holds the local calendar date, while the clock runs in UTC; the expected
        // value is converted in the same way.
        Assert.Equal(_now.ToLocalTime().Date, DailyQuestsData.PrefsDailyQuestsData!.date);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_board_initialised_again_keeps_its_pads_counting_on_unless_a_claim_changed_the_set()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var window = Window();
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        // A copy of the list, so the comparison after Initialize is with the pads as they were and
        // not with the list the window may have refilled.
        var pads = window.Pads.ToList();
        wood.AddTreesAmount(1, 2f);

        window.Initialize();
        Seconds(2.5f);

        Assert.Equal(pads, window.Pads);
        wood.AddTreesAmount(1, 3f);
        Seconds(2.5f);
        // 2 trees before and 3 after the second Initialize give 5. A lost count would show 3, and
        // a pad listening twice would show 8.
        Assert.Equal("5/25", ((DailyQuestsPad)window.Pads[0]).priceText!.Content);
        Assert.Equal(5d, Progress(window, 0));

        // A claim still fading out when the board starts again: the set is made anew from the record.
        wood.AddTreesAmount(1, 20f);
        Seconds(2.5f);
        // No frame runs between the claim and Initialize, so the claimed pad is still on its way
        // out when the set is rebuilt.
        window.Pads[0].OnClaimButtonClicked();
        window.Initialize();
        Seconds(1f);

        Assert.Equal(["Run", "Earn coins"], window.Pads.Select(p => Description(p.Offer!.PriceItem)));
        Assert.DoesNotContain(pads[0], window.Pads);
        Assert.Equal(["Run", "Earn coins"], DailyQuestsData.PrefsDailyQuestsData!.questOfferData.Select(o => Description(o.PriceItem)));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The quest's text holds several parts joined by splitChar; the first is the description.
    /// </summary>
    private static string Description(Item quest) => quest.GetText().Split(Quest<QuestData>.splitChar)[0];

    private static double Progress(DailyQuestsUI window, int pad) => ((IQuest)window.Pads[pad].Offer!.PriceItem).CurrentProgress;

    /// <summary>
    /// Inactive objects are searched too, because the window may be hidden when a test asks for it.
    /// </summary>
    private DailyQuestsUI Window() => _runtime.Scenes.FindFirst<DailyQuestsUI>(includeInactive: true)!;

    private void Start()
    {
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        // The clock is set before the content is registered and the scene loaded, so the board's
        // first look at the date already sees _now.
        _runtime.GetOrAddSystem<WallClock>().UtcNow = () => _now;
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
    }

    private void Restart()
    {
        // The pause is sent while the old runtime still lives, giving the game its chance to save
        // before it is disposed.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        Start();
    }

    /// <summary>
    /// Rounds up to whole frames, so the wait is not cut short: 0.05 seconds is 1.5 frames and
    /// becomes 2.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
