/*
 * Checks the small bubble that stands in for a closed building window: where it hovers, when it
 * leaves and returns, which icon it carries and which window a tap opens. The tests register a
 * window template, spawn a building through the fixture, then drive the window or its handler and
 * advance frames with Runtime.Tick where the bubble has to follow its point. Bubbles and icons are
 * looked up in the running scenes, so one that went back to its pool counts as gone.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Pool;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class BubbleTests : BuildingsFixture
{
    [Fact]
    public void The_bubble_follows_its_hover_point_leaves_off_screen_and_comes_back_on_screen()
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        // The first frame fits the canvas to the window, the next one follows on the settled canvas.
        Runtime.Tick(0.1f);
        Runtime.Tick(0.1f);
        var bubble = Assert.Single(Bubbles());
        Assert.Equal(new Vector3(400f, 300f, 0f), bubble.Position);

        HoverPoint.SetValue(new Vector3(700f, 200f, 0f));
        Runtime.Tick(0.1f);
        Assert.Equal(new Vector3(700f, 200f, 0f), bubble.Position);

        // Half the bubble still overlaps the screen's edge, so it stays.
        HoverPoint.SetValue(new Vector3(1320f, 200f, 0f));
        Runtime.Tick(0.1f);
        Assert.Single(Bubbles());

        // 80 units further right than the step before, the bubble no longer touches the screen and
        // is taken out of the scene, not just hidden.
        HoverPoint.SetValue(new Vector3(1400f, 200f, 0f));
        Runtime.Tick(0.1f);
        Assert.Empty(Bubbles());

        // The bubble is looked up again after the return, because the reference from before
        // belongs to one that had left the scene.
        HoverPoint.SetValue(new Vector3(600f, 100f, 0f));
        shop.Window!.SetInteractionID(Guid.NewGuid());
        Runtime.Tick(0.1f);
        var back = Assert.Single(Bubbles());
        Assert.Equal(new Vector3(600f, 100f, 0f), back.Position);
        Assert.True(back.IsInteractable);
    }

    [Fact]
    public void A_window_given_back_and_taken_again_brings_its_bubble_back_following_its_hover_point()
    {
        AddWindowTemplate(ShopId);
        var template = MakeBuildingTemplate(ShopId);
        var shop = Spawn(template);
        Runtime.Tick(0.1f);
        shop.Dispose();
        ObjectPool.Push(shop);
        Assert.Empty(Bubbles());

        // Moved while no building stands, so 500, 250 can only come from the returning window
        // reading its hover point again.
        HoverPoint.SetValue(new Vector3(500f, 250f, 0f));
        var again = Spawn(template);
        Runtime.Tick(0.1f);
        Runtime.Tick(0.1f);
        var bubble = Assert.Single(Bubbles());
        Assert.Equal(new Vector3(500f, 250f, 0f), bubble.Position);

        HoverPoint.SetValue(new Vector3(700f, 200f, 0f));
        again.Window!.SetInteractionID(Guid.NewGuid());
        Runtime.Tick(0.1f);
        // Checked on the reference taken before the interaction, so the same bubble must both move
        // and become interactable rather than be replaced.
        Assert.Equal(new Vector3(700f, 200f, 0f), bubble.Position);
        Assert.True(bubble.IsInteractable);
    }

    [Fact]
    public void A_bubble_taken_away_as_it_spawns_off_screen_opens_only_the_window_that_shows_it_next()
    {
        var otherId = Guid.NewGuid();
        // Both windows use the fixture's one bubble template, so a bubble the first gives back can
        // be pulled by the second.
        AddWindowTemplate(ShopId);
        AddWindowTemplate(otherId);
        var first = Spawn(MakeBuildingTemplate(ShopId));
        Runtime.Tick(0.1f);
        var firstWindow = first.Window!;
        // A point of its own for the first window; moving the shared HoverPoint would send the
        // second window's bubble off screen too.
        var offScreen = new Vector3Value(new Vector3(1400f, 200f, 0f));
        firstWindow.GetComponent<WindowMinimizedHandler>()!.positionHandler.windowMinimizedHoverPosition = offScreen;
        first.Dispose();
        ObjectPool.Push(first);

        // Placed again with its point off screen: its bubble goes back to the pool in the same call.
        first = Spawn(MakeBuildingTemplate(ShopId));
        // The building template is new, but windows are kept by building GUID, so the same window
        // returns with the off-screen point still set on its handler.
        Assert.Same(firstWindow, first.Window);
        Assert.Empty(Bubbles());
        // Both windows closed by their exit buttons: their bubbles open them on a tap.
        firstWindow.SetVisible(false, true);
        var second = Spawn(MakeBuildingTemplate(otherId, "Workshop"));
        second.Window!.SetVisible(false, true);
        Runtime.Tick(0.1f);
        // The one bubble on screen belongs to the second window. If the first were still listening
        // to it, this tap would open both.
        Assert.Single(Bubbles()).Click();

        Assert.True(second.Window!.IsVisible);
        Assert.False(firstWindow.IsVisible);
    }

    [Fact]
    public void A_bubble_taken_away_by_its_open_window_is_not_brought_back_by_the_follow_step()
    {
        AddWindowTemplate(ShopId);
        var shop = Spawn(MakeBuildingTemplate(ShopId));

        Enter(shop, Body);
        // The follow step runs with the frames, so several ticks give it repeated chances to bring
        // the bubble back over the open window.
        for (var i = 0; i < 5; i++)
        {
            Runtime.Tick(0.1f);
        }

        Assert.Empty(Bubbles());

        Leave(shop, Body);
        Runtime.Tick(0.1f);
        Assert.Single(Bubbles());
    }

    [Fact]
    public void An_interaction_without_an_icon_entry_still_counts_and_a_change_to_another_keeps_the_first_icon()
    {
        var empty = Guid.NewGuid();
        var upgrade = Guid.NewGuid();
        var sell = Guid.NewGuid();
        var icon = Fernhollow.Engine.Scenes.Templates.Create("Coin Icon", o => o.AddComponent<InteractionIcon>()).GetComponent<InteractionIcon>()!;
        var settings = new WindowMinimizedSettings { noInteractionID = empty };
        // Only upgrade has an icon entry; sell has none, and empty is the ID that means no
        // interaction.
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = upgrade, interactionIcon = icon });
        AddWindowTemplate(ShopId);
        var window = Manager.GetBuildingUI<TestWindow>(Spawn(MakeBuildingTemplate(ShopId)))!;
        var handler = window.SceneObject.GetComponent<WindowMinimizedHandler>()!;
        handler.settings = settings;

        window.SetInteractionID(sell);
        Assert.True(handler.HasInteraction);
        Assert.Empty(Icons());

        // Cleared first, so upgrade arrives as a fresh interaction and not as a change from sell,
        // which is the case checked next.
        window.SetNoInteraction();
        window.SetInteractionID(upgrade);
        var shown = Assert.Single(Icons());
        window.SetInteractionID(sell);
        Assert.Same(shown, Assert.Single(Icons()));

        // Passing the settings' noInteractionID clears the interaction just as SetNoInteraction
        // does: the icon goes, while the bubble stays but cannot be used.
        window.SetInteractionID(empty);
        Assert.False(handler.HasInteraction);
        Assert.Empty(Icons());
        Assert.False(Assert.Single(Bubbles()).IsInteractable);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_bubble_left_with_nothing_to_show_goes_only_when_its_window_asks_for_that_each_time(bool despawn, int bubblesLeft)
    {
        AddWindowTemplate(ShopId);
        var window = Manager.GetBuildingUI<TestWindow>(Spawn(MakeBuildingTemplate(ShopId)))!;
        var handler = window.SceneObject.GetComponent<WindowMinimizedHandler>()!;
        handler.despawnNonInteractableWindow = despawn;

        // Repeated so that a bubble that left in one round must come back interactable in the
        // next, and the flag must hold beyond the first time.
        for (var i = 0; i < 3; i++)
        {
            window.SetInteractionID(Guid.NewGuid());
            Assert.True(Assert.Single(Bubbles()).IsInteractable);
            window.SetNoInteraction();
            Assert.Equal(bubblesLeft, Bubbles().Count);
        }
    }

    [Fact]
    public void While_an_animation_holds_the_bubble_an_interaction_is_only_remembered()
    {
        AddWindowTemplate(ShopId);
        var window = Manager.GetBuildingUI<TestWindow>(Spawn(MakeBuildingTemplate(ShopId)))!;
        var handler = window.SceneObject.GetComponent<WindowMinimizedHandler>()!;

        // While control is overridden the handler records the interaction, so HasInteraction turns
        // true, but the bubble is left as it was.
        handler.OverrideControl();
        window.SetInteractionID(Guid.NewGuid());
        Assert.True(handler.HasInteraction);
        Assert.False(Assert.Single(Bubbles()).IsInteractable);

        handler.ReleaseControl();
        window.SetInteractionID(Guid.NewGuid());
        Assert.True(Assert.Single(Bubbles()).IsInteractable);
    }

    [Fact]
    public void A_window_without_a_bubble_controller_works()
    {
        AddWindowTemplate(ShopId, withBubble: false);
        var shop = Spawn(MakeBuildingTemplate(ShopId));

        // The window has no WindowMinimizedHandler here, so the interaction, the opening and the
        // exit button each have to cope without one.
        shop.Window!.SetInteractionID(Guid.NewGuid());
        Enter(shop, Body);
        shop.Window.exitButton!.OnPointerClick(null!);

        Assert.False(shop.Window.IsVisible);
        Assert.Empty(Bubbles());
    }

    /// <summary>
    /// Collects the icons in the running scenes. Templates are not among them: the tests expect an
    /// empty list while the Coin Icon template exists.
    /// </summary>
    private static List<InteractionIcon> Icons()
    {
        var icons = new List<InteractionIcon>();
        Fernhollow.Engine.EngineRuntime.Current.Scenes.FindAll(icons);
        return icons;
    }
}
