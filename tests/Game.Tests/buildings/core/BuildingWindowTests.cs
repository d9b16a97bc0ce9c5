/*
 * Checks how a building's window opens, shuts and is reused as colliders enter and leave, the UI
 * is switched off, animations overlap and the building is disposed. Contacts are sent straight to
 * the building's trigger listener by Enter and Leave, and the building's Visibility list records
 * each show and hide it is told of. Tests about overlapping animations use HeldAnimation, whose
 * show and hide end only when the test finishes them, so an interruption can be placed exactly.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class BuildingWindowTests : BuildingsFixture
{
    [Theory]
    [InlineData(PlayerLayer, true, true)]
    [InlineData(3, true, false)]
    [InlineData(PlayerLayer, false, false)]
    public void The_trigger_opens_the_window_only_for_the_configured_layers_while_interactable(int layer, bool interactable, bool opens)
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        shop.Interactable = interactable;
        var other = new SceneObject("Other") { Layer = layer }.AddComponent<SphereCollider>();

        Enter(shop, other);
        Assert.Equal(opens, shop.Window!.IsVisible);

        // Opens the window with a valid contact, so the leave below has something to shut. A leave
        // that does not count keeps it open, hence the inverted expectation: layer 3 gives opens
        // false and a visible window.
        shop.Interactable = true;
        Enter(shop, Body);
        shop.Interactable = interactable;
        Leave(shop, other);
        Assert.Equal(!opens, shop.Window.IsVisible);
    }

    [Fact]
    public void The_first_matching_collider_to_leave_hides_the_window_although_another_is_inside()
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        var second = new SceneObject("Second") { Layer = PlayerLayer }.AddComponent<SphereCollider>();

        Enter(shop, Body);
        Enter(shop, second);
        // No count of colliders inside is kept: one leave is enough to hide the window, though
        // second never left.
        Leave(shop, Body);

        Assert.False(shop.Window!.IsVisible);
        Assert.Equal([true, false], shop.Visibility);
    }

    [Fact]
    public void One_window_per_building_guid_is_made_on_first_request_and_released_with_the_building()
    {
        AddWindowTemplate(ShopId);
        var template = MakeBuildingTemplate(ShopId);
        var shop = Spawn(template);
        var window = shop.Window!;

        Assert.Same(window, Manager.GetBuildingUI<TestWindow>(shop));
        Enter(shop, Body);
        var disposals = 0;
        // The window must already be hidden when Disposed is raised, so listeners never see it
        // open.
        shop.Disposed += () =>
        {
            disposals++;
            Assert.False(window.IsVisible);
        };

        shop.Dispose();
        // A second Dispose must do nothing; otherwise disposals would reach 2.
        shop.Dispose();

        Assert.Equal(1, disposals);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Null(window.Transform.Parent);
        Assert.Equal([true, false], shop.Visibility);

        // Back in the pool, the building can be pulled again by Spawn; its window is found by GUID
        // and put under the UI container once more.
        ObjectPool.Push(shop);
        var again = Spawn(template);
        Assert.Same(window, again.Window);
        Assert.Same(UI.BuildingsUIContainer!.Transform, window.Transform.Parent);

        // The building placed again gives its window back as the first one did.
        again.Dispose();
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Null(window.Transform.Parent);
    }

    [Fact]
    public void A_building_without_a_window_template_is_refused_with_an_error()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        // Pulled and initialised by hand because Spawn asserts success. The refusal must come
        // before the building itself is initialised, so its count stays 0.
        var shop = ObjectPool.PullOrCreate(MakeBuildingTemplate(ShopId));

        Assert.False(new BuildingsInitializer().InitializeBuilding(shop, Registry, null));

        Assert.True(log.Contains(LogLevel.Error, "UI is missing for building with ID: " + ShopId));
        Assert.True(log.Contains(LogLevel.Error, $"Could not get building UI with ID: {ShopId} and Type: TestWindow"));
        Assert.Equal(0, shop.Initializations);
    }

    [Fact]
    public void Windows_stay_shut_while_switched_off_and_open_a_request_recorded_meanwhile()
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        Manager.IsUIEnabled = false;

        Enter(shop, Body);
        Assert.False(shop.Window!.IsVisible);

        // The entry made while the UI was off was remembered, so switching on opens the window.
        Manager.IsUIEnabled = true;
        Assert.True(shop.Window.IsVisible);

        // Switching off shuts an open window without recording a request, so switching on again
        // leaves it shut.
        Manager.IsUIEnabled = false;
        Assert.False(shop.Window.IsVisible);
        Manager.IsUIEnabled = true;
        Assert.False(shop.Window.IsVisible);

        Manager.IsUIEnabled = false;
        Enter(shop, Body);
        // Leaving while the UI is off withdraws the request made by the entry.
        Leave(shop, Body);
        Manager.IsUIEnabled = true;
        Assert.False(shop.Window.IsVisible);
    }

    [Fact]
    public void Windows_made_while_switched_off_are_shut_too()
    {
        Manager.IsUIEnabled = false;
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));

        Enter(shop, Body);

        Assert.False(shop.Window!.IsVisible);
        Assert.Empty(shop.Visibility);
    }

    [Fact]
    public void A_show_that_interrupts_a_hide_completes_it_first_so_nothing_is_subscribed_twice()
    {
        AddWindowTemplate(ShopId, heldAnimation: true);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        var window = shop.Window!;
        var animation = (HeldAnimation)window.windowAnimation!;
        var closes = new List<float>();
        window.WindowClosed += (id, seconds) => closes.Add(seconds);

        Enter(shop, Body);
        animation.FinishShow();
        Leave(shop, Body);
        // Kept so the end of this hide can be called late, after the next show has overtaken it.
        var interruptedHide = animation.PendingHide;
        Enter(shop, Body);
        animation.FinishShow();

        Assert.Equal(1, window.Hides);
        Assert.Single(closes);
        Assert.Equal([true, false, true], shop.Visibility);

        // The hide was already completed when the show cut in, so its late end must change
        // nothing.
        interruptedHide!.Invoke();
        Assert.Equal(1, window.Hides);
        Assert.True(window.IsVisible);

        var refreshes = window.Refreshes;
        // One zone update must refresh the window once; a second subscription left by the
        // interrupted hide would add 2.
        Zone.Update();
        Assert.Equal(refreshes + 1, window.Refreshes);
    }

    [Fact]
    public void The_late_end_of_an_interrupted_hide_leaves_the_next_hide_running_and_every_hide_after_ends_once()
    {
        AddWindowTemplate(ShopId, heldAnimation: true);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        var window = shop.Window!;
        var animation = (HeldAnimation)window.windowAnimation!;
        var closes = 0;
        window.WindowClosed += (_, _) => closes++;

        Enter(shop, Body);
        animation.FinishShow();
        Leave(shop, Body);
        var interrupted = animation.PendingHide!;
        Enter(shop, Body);
        animation.FinishShow();
        Leave(shop, Body);

        // This end belongs to the first hide, while the second is still running. Accepting it
        // would end the second early and give 2, 2 here.
        interrupted();
        Assert.Equal((1, 1), (window.Hides, closes));
        animation.FinishHide();
        Assert.Equal((2, 2), (window.Hides, closes));

        // Two hides have ended by now, so the visit number equals the expected total: 3 after the
        // third visit, up to 5.
        for (var visit = 3; visit <= 5; visit++)
        {
            Enter(shop, Body);
            animation.FinishShow();
            Leave(shop, Body);
            animation.FinishHide();
            Assert.Equal((visit, visit), (window.Hides, closes));
        }

        Assert.False(window.IsVisible);
    }

    [Fact]
    public void Asking_for_the_state_the_window_is_in_restarts_nothing()
    {
        AddWindowTemplate(ShopId, heldAnimation: true);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        var animation = (HeldAnimation)shop.Window!.windowAnimation!;

        Enter(shop, Body);
        var show = animation.PendingShow;
        Enter(shop, Body);

        // A restarted show would have stored a new callback, so the same object proves the second
        // entry was ignored.
        Assert.Same(show, animation.PendingShow);
        Assert.Equal([true], shop.Visibility);
        Leave(shop, Body);
        var hide = animation.PendingHide;
        Leave(shop, Body);

        Assert.NotNull(hide);
        Assert.Same(hide, animation.PendingHide);
        // The hide is still held by the animation, so none has been completed yet.
        Assert.Equal(0, shop.Window.Hides);
    }

    [Fact]
    public void The_exit_button_leaves_the_bubble_clickable_and_a_tap_on_it_reopens_the_window()
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        Enter(shop, Body);
        Assert.Empty(Bubbles());

        shop.Window!.exitButton!.OnPointerClick(null!);

        Assert.False(shop.Window.IsVisible);
        var bubble = Assert.Single(Bubbles());
        // The player is still inside the trigger after using the exit button, so the bubble offers
        // the way back in; after Leave it returns but takes no clicks.
        Assert.True(bubble.IsClickable);

        bubble.Click();
        Assert.True(shop.Window.IsVisible);

        Leave(shop, Body);
        Assert.False(Assert.Single(Bubbles()).IsClickable);
    }
}
