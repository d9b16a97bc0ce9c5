/*
 * Drives a wizard shop through player visits and simulated time, checking when he shows, hides and
 * restocks. The constructor registers his window template, Spawn builds and initialises a wizard
 * under the same id, and Enter, Leave and WalkPast feed his approach trigger directly. Timers
 * raise flags such as NeedToAppear while the player is away, and the next Enter turns a flag into
 * a visible change. The tests therefore alternate trigger calls with Seconds, and their order
 * matters.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Upgrade.Wizard;
using FernhollowGame.Environment.Buildings.Wizard;
using Utilities.Components;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Buildings.Wizard;

/// <summary>A wizard who has shown up before, with 30 s away and 30 s in town, in a home whose zone can be re-armed.</summary>
public sealed class WizardShopTests : BuildingsFixture
{
    /// <summary>
    /// Ties the wizard to his window: the template is registered under this id and Spawn gives the
    /// wizard the same one, so both must change together.
    /// </summary>
    private static readonly Guid WizardId = new("4c1d7e52-9a3b-4f60-8e21-7d5b2a9c0f01");
    /// <summary>
    /// Both parts of each time are equal, which pins the waits at 30 s and lets the tests step just
    /// short of it and just past it. Tests that alter these settings do so before Spawn, which
    /// hands this same object to the wizard.
    /// </summary>
    private readonly WizardSpawnSettings _spawn = new()
    {
        notVisitedMaxCount = 2,
        timeToAppear = new Vector2(30f, 30f),
        timeToDisappear = new Vector2(30f, 30f),
    };

    public WizardShopTests()
    {
        // The flag is static and outlives a single wizard, so it is set again for each test. With
        // it true, the first walk-up finds him leaving rather than making his first appearance.
        WizardShop.WizardFirstAppear = true;
        AddWindowTemplate(WizardId, Templates.Create("Wizard Window", o =>
        {
            var window = o.AddComponent<WizardShopUI>();
            window.windowAnimation = o.AddComponent<DefaultNoAnimation>();
            window.settings = new WizardShopSettings();
        }).GetComponent<WizardShopUI>()!);
    }

    [Fact]
    public void A_timer_raises_its_flag_only_while_the_player_is_away_and_the_next_walk_up_acts_on_it()
    {
        var wizard = Spawn();
        // He showed up in an earlier run, so the first walk-up finds him leaving.
        Enter(wizard);
        Assert.False(wizard.IsVisible);
        Assert.True(wizard.TimersRunning.Appear);

        // 40 s is longer than the 30 s wait, yet the flag stays down because the player is still
        // near.
        Seconds(40f);
        Assert.False(wizard.NeedToAppear);
        Leave(wizard);
        // The earlier 40 s earned no credit: 25 s away is still too short, and 6 s more makes 31
        // s, just past the wait. The raised flag alone does not show him; that takes the next
        // Enter.
        Seconds(25f);
        Assert.False(wizard.NeedToAppear);
        Seconds(6f);
        Assert.True(wizard.NeedToAppear);
        Assert.False(wizard.IsVisible);

        Enter(wizard);
        Assert.True(wizard.IsVisible);
        Assert.True(WindowOf(wizard).UpdateShop);
        Assert.True(wizard.TimersRunning.Disappear);
    }

    [Fact]
    public void Walking_past_him_twice_makes_him_leave_and_opening_his_window_in_between_forgives()
    {
        var wizard = Spawn();
        wizard.NeedToAppear = true;
        // The walk-up that shows him counts as a walk-past when his window stays shut.
        WalkPast(wizard);
        Assert.True(wizard.IsVisible);
        // One walk-past is already counted against the limit of 2. Opening the window and letting
        // a moment pass makes the next walk-past a visit, which clears the count instead of
        // bringing it to 2.
        WindowOf(wizard).IsVisible = true;
        Seconds(0.2f);
        WalkPast(wizard);
        Assert.False(wizard.NeedToDisappear);

        // Counting starts from zero here: this walk-past is 1 and the next is 2, which reaches
        // notVisitedMaxCount. The appear timer starts as the flag goes up, before the following
        // Enter hides him.
        WalkPast(wizard);
        Assert.False(wizard.NeedToDisappear);
        WalkPast(wizard);
        Assert.True(wizard.NeedToDisappear);
        Assert.True(wizard.TimersRunning.Appear);
        Enter(wizard);
        Assert.False(wizard.IsVisible);
    }

    // His timers are kept and started again: one cut short and started anew counts its whole time again.
    [Fact]
    public void A_timer_cut_short_and_started_again_counts_its_whole_time_anew()
    {
        var wizard = Spawn();
        WalkPast(wizard);
        Assert.True(wizard.TimersRunning.Appear);
        // Uses up 20 of the 30 s before the flag is raised by hand, so a timer that merely resumed
        // later would have only 10 s left.
        Seconds(20f);
        wizard.NeedToAppear = true;
        WalkPast(wizard);
        Assert.True(wizard.IsVisible);
        // The tuple reads appear, disappear, update. Showing him stops the appear timer and starts
        // the disappear timer.
        Assert.Equal((false, true, false), wizard.TimersRunning);

        WalkPast(wizard);
        Assert.True(wizard.NeedToDisappear);
        Assert.Equal((true, false, false), wizard.TimersRunning);
        // 25 s would be enough for a resumed timer (20 + 25 = 45) but not for a fresh one. The
        // flag goes up only after 31 s, and no timer is left running.
        Seconds(25f);
        Assert.False(wizard.NeedToAppear);
        Seconds(6f);
        Assert.True(wizard.NeedToAppear);
        Assert.Equal((false, false, false), wizard.TimersRunning);
    }

    /// <summary>
    /// Two assignments are expected to log three lines, because lowering NeedToDisappear comes
    /// along with them. Capture starts after Spawn, so messages from the set-up do not count.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "NeedToAppear = True", "NeedToDisappear = False", "NeedToUpdate = False" })]
    public void His_flag_changes_are_logged_only_with_his_debug_logs_on(bool debugLogs, string[] lines)
    {
        _spawn.debugLogs = debugLogs;
        var wizard = Spawn();
        using var log = LogCapture.Start(LogLevel.Info);

        wizard.NeedToAppear = true;
        wizard.NeedToUpdate = false;

        Assert.Equal(lines, log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The new home comes 9 s or 19 s after the spawn, on either side of the end of the first
    /// seconds. The early one hides him but keeps NeedToDisappear; the late one clears it and
    /// raises NeedToAppear within 1.2 s.
    /// </summary>
    [Theory]
    [InlineData(10f, true, false)]
    [InlineData(20f, false, true)]
    public void A_new_home_hides_him_and_after_the_first_seconds_forgets_his_flags_and_calls_him_back(float at, bool keepsFlags, bool calledBack)
    {
        var wizard = Spawn();
        Seconds(at - 1f);
        wizard.Appear(false, true);
        wizard.NeedToDisappear = true;

        Zone.ActivateBuildings(1);
        Assert.False(wizard.IsVisible);
        Assert.Equal(keepsFlags, wizard.NeedToDisappear);
        Seconds(1.2f);
        Assert.Equal(calledBack, wizard.NeedToAppear);
    }

    [Fact]
    public void The_always_visible_wizard_shows_at_every_walk_up_and_restocks_once_his_renewal_time_has_run_away_from_him()
    {
        _spawn.GetCurrentSetting().alwaysVisible = true;
        _spawn.GetCurrentSetting().updateShopInterval = new Vector2(1f, 1f);
        var wizard = Spawn();
        Enter(wizard);
        Assert.True(wizard.IsVisible);
        Assert.True(wizard.TimersRunning.Update);
        Assert.True(WindowOf(wizard).UpdateShop);
        // Lowered by hand so that the later check proves a second restock and not the one from the
        // first walk-up.
        WindowOf(wizard).UpdateShop = false;

        // Three seconds beside him do not count towards the 1 s interval; 1.5 s away does. The
        // next Enter restocks, lowers the flag and starts the timer again.
        Seconds(3f);
        Assert.False(wizard.NeedToUpdate);
        Leave(wizard);
        Seconds(1.5f);
        Assert.True(wizard.NeedToUpdate);
        Enter(wizard);
        Assert.True(wizard.IsVisible);
        Assert.True(WindowOf(wizard).UpdateShop);
        Assert.False(wizard.NeedToUpdate);
        Assert.True(wizard.TimersRunning.Update);
    }

    private WizardShopUI WindowOf(WizardShop wizard) => Manager.GetBuildingUI<WizardShopUI>(wizard)!;

    /// <summary>
    /// Builds a fresh template per call and pulls the wizard from the pool. Initialising must
    /// succeed before a test touches him, since WindowOf looks up the window that belongs to this
    /// wizard.
    /// </summary>
    private WizardShop Spawn()
    {
        var template = Templates.Create("Wizard", o =>
        {
            var wizard = o.AddComponent<WizardShop>();
            wizard.id = WizardId;
            wizard.uiTriggerMask = LayerMask.Of(PlayerLayer);
            wizard.playerTriggerMask = LayerMask.Of(PlayerLayer);
            wizard.wizardSpawnSettings = _spawn;
            wizard.collisionEvent = o.CreateChild("Pad").AddComponent<CollisionEvent>();
            var zone = o.CreateChild("Approach Zone");
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            wizard.playerEvent = zone.AddComponent<CollisionEvent>();
            wizard.wizardCollider = o.CreateChild("Body").AddComponent<BoxCollider>();
        }).GetComponent<WizardShop>()!;
        var wizard = ObjectPool.PullOrCreate(template);
        Assert.True(new BuildingInitializer<WizardShopUI>(Registry).InitializeBuilding(wizard, null));
        return wizard;
    }

    /// <summary>
    /// Calls the trigger listener directly, so no body has to move and no physics step is needed.
    /// Time passes only through Seconds.
    /// </summary>
    private void Enter(WizardShop wizard) => ((ITriggerListener)wizard.playerEvent!).OnTriggerEnter(Body);

    private void Leave(WizardShop wizard) => ((ITriggerListener)wizard.playerEvent!).OnTriggerExit(Body);

    private void WalkPast(WizardShop wizard)
    {
        Enter(wizard);
        Leave(wizard);
    }
}
