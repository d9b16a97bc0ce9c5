/*
 * Checks how a building's window opens and closes through a chain of actions, and how its small
 * bubble morphs into the window and back. SpawnShop builds a shop whose window plays one entry of
 * actions; each test furnishes it with OpenSlot, CloseSlot, Morph and probes, then drives it with
 * Enter, Leave and Ticks. Probes write their preparation and start to a shared log, while the
 * other tests read the bubble and window after a counted number of frames. A frame is a sixteenth
 * of a second, so a quarter second takes 4 frames and a morph 8. The last tests run single actions
 * directly through their handlers.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Providers;
using Time = Fernhollow.Engine.Timing.Time;

namespace Fernhollow.Game.Tests.Buildings.Core.Animation;

public sealed class WindowAnimationTests : BuildingsFixture
{
    // A power of two, so the waits end on exact frames.
    private const float Frame = 0.0625f;

    /// <summary>
    /// Where the morphs place the expanded bubble; tests compare the bubble with it at the closed
    /// end and the open end of its way.
    /// </summary>
    private static readonly Vector3 WindowPlace = new(640f, 360f, 0f);
    private static readonly Vector2 WindowSize = new(200f, 100f);
    private static readonly Vector2 BubbleSize = new(40f, 40f);

    /// <summary>
    /// Shared by all probes of a test, so it shows their order relative to each other; SpawnShop
    /// clears it once the shop stands.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// The second start is the wait times the first action's 0.25 seconds: 1 gives 0.25, 0.5 gives
    /// 0.125 and 0 starts both together.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.125f)]
    public void Each_action_starts_after_its_slot_fraction_of_the_previous_one_and_all_are_prepared_first(float wait, float secondStart)
    {
        var shop = SpawnShop((entry, _) =>
        {
            entry.openAnimations.Add(OpenSlot(new ProbeAction("first", 0.25f, _log)));
            entry.openAnimations.Add(OpenSlot(new ProbeAction("second", 0.25f, _log), wait));
        });
        // Taken before entering, because the first action already starts within the show and the
        // second start is measured from there.
        var start = Time.Now;

        Enter(shop, Body);
        // Both are prepared before the first starts, and the first starts inside the show.
        Assert.Equal(["first open", "second open", "first start"], _log.Take(3));
        Ticks(8);

        // Read from the spawned window's own entry, which is the one that played.
        var second = (ProbeAction)Entry(shop).openAnimations[1].Action;
        Assert.Equal(secondStart, second.StartedAt - start, 4);
    }

    [Fact]
    public void The_open_morph_grows_the_bubble_into_the_window_which_appears_at_the_mask_step_and_the_chain_ends_after_the_last_action()
    {
        var shop = SpawnShop((entry, handler) =>
        {
            entry.openAnimations.Add(OpenSlot(Morph(handler)));
            // The probe starts at half of the morph's 0.5 seconds and runs for 0.25, so both
            // actions end together after 8 frames.
            entry.openAnimations.Add(OpenSlot(new ProbeAction("slide", 0.25f, _log), 0.5f));
        });
        var start = Time.Now;
        var window = shop.Window!;
        var bubble = Assert.Single(Bubbles());
        // Kept from before the show, to prove later that the window didn't move along with the
        // bubble that carries it.
        var place = window.Transform.Position;

        Enter(shop, Body);
        // It left the hover point inside the show: one frame of eight along the way to the window.
        Assert.Equal(Vector3.Lerp(HoverPoint.GetValue(), WindowPlace, 1f / 8f), bubble.Position);
        Assert.False(window.SceneObject.ActiveSelf);
        // The show has already played the morph's first step, yet the window must wait for the
        // mask step at 0.25 seconds: still hidden after 3 frames, shown after the 4th.
        Ticks(3);
        Assert.False(window.SceneObject.ActiveSelf);
        Ticks(1);
        Assert.True(window.SceneObject.ActiveSelf);
        // From the mask step on the window is a child of the bubble, which cuts it to its own size
        // and no longer draws its mask graphic.
        Assert.Same(bubble.Transform, window.Transform.Parent);
        Assert.False(bubble.ShowMaskGraphic);
        Assert.Equal(0.25f, ((ProbeAction)Entry(shop).openAnimations[1].Action).StartedAt - start, 4);

        // In the 5th frame the bubble is still on its way while the window inside it already
        // stands at its final place.
        Ticks(1);
        Assert.NotEqual(WindowPlace, bubble.Position);
        Assert.True(Vector3.Distance(place, window.Transform.Position) < 0.01f);
        // Frame 7 is the last with a bubble; the 8th ends both actions and completes the show.
        Ticks(2);
        Assert.Single(Bubbles());
        Ticks(1);
        // The show's completion locks the bubble away once both actions have ended.
        Assert.Empty(Bubbles());
        // The window has to go back under the common container before the bubble is put away, or
        // it would vanish together with its parent.
        Assert.Same(UI.BuildingsUIContainer!.Transform, window.Transform.Parent);
        Assert.True(window.IsVisible);
        // Carried inside the travelling bubble, the window never left its place or changed its size.
        Assert.True(Vector3.Distance(place, window.Transform.Position) < 0.01f);
        Assert.Equal(WindowSize, window.SceneObject.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void The_morph_holds_the_bubble_from_when_the_chain_is_built_and_hands_it_back_at_its_end()
    {
        var shop = SpawnShop((entry, handler) =>
        {
            // The probe delays the morph by 0.25 seconds, which opens a gap between building the
            // chain and the morph's own start.
            entry.closeAnimations.Add(CloseSlot(new ProbeAction("rows", 0.25f, _log)));
            entry.closeAnimations.Add(CloseSlot(Morph(handler)));
        });
        Enter(shop, Body);
        // The opening has no actions and completes by itself, which puts the bubble away, so the
        // bubble found after leaving was taken by the closing.
        Ticks(2);
        Assert.Empty(Bubbles());

        Leave(shop, Body);
        // Taken and placed at the window's place before the first action has run its course.
        var bubble = Assert.Single(Bubbles());
        Assert.Equal(WindowPlace, bubble.Position);
        Assert.Equal(WindowSize, bubble.Size);
        // Moved while the morph holds the bubble but has not started. The bubble must not follow
        // yet, though the morph must still end at the new point.
        HoverPoint.SetValue(new Vector3(300f, 200f, 0f));
        Ticks(2);
        Assert.Equal(WindowPlace, bubble.Position);

        // Together with the 2 frames above this makes 12: 0.25 seconds for the probe and 0.5 for
        // the morph.
        Ticks(10);
        Assert.Equal(new Vector3(300f, 200f, 0f), bubble.Position);
        Assert.Equal(BubbleSize, bubble.Size);
        Assert.True(bubble.ShowMaskGraphic);
        Assert.False(shop.Window!.SceneObject.ActiveSelf);
        // The bubble follows the hover point again only because the morph has handed it back.
        HoverPoint.SetValue(new Vector3(500f, 250f, 0f));
        Ticks(1);
        Assert.Equal(new Vector3(500f, 250f, 0f), bubble.Position);
    }

    [Fact]
    public void Hiding_during_the_opening_stops_it_at_once_and_only_the_closing_completes()
    {
        var shop = SpawnShop((entry, handler) =>
        {
            entry.openAnimations.Add(OpenSlot(Morph(handler)));
            entry.closeAnimations.Add(CloseSlot(Morph(handler)));
        });
        var window = shop.Window!;
        var closed = 0;
        window.WindowClosed += (_, _) => closed++;

        Enter(shop, Body);
        // One frame past the mask step, so the window is already inside the bubble when the hiding
        // interrupts the opening.
        Ticks(5);
        Assert.Same(Assert.Single(Bubbles()).Transform, window.Transform.Parent);
        Leave(shop, Body);
        // The closing morph needs 8 frames; the extra ones would reveal a late second completion.
        Ticks(12);

        Assert.Equal(1, closed);
        Assert.False(window.IsVisible);
        Assert.False(window.SceneObject.ActiveSelf);
        // The window is hidden but must not stay a child of the bubble, which lives on and will be
        // used again.
        Assert.Same(UI.BuildingsUIContainer!.Transform, window.Transform.Parent);
        // The opening's completion never ran, so nothing locked the bubble away.
        Assert.Single(Bubbles());
    }

    [Fact]
    public void Showing_during_the_closing_stops_it_and_the_window_ends_shown()
    {
        var shop = SpawnShop((entry, handler) =>
        {
            entry.openAnimations.Add(OpenSlot(Morph(handler)));
            entry.closeAnimations.Add(CloseSlot(Morph(handler)));
        });
        var window = shop.Window!;
        var closed = 0;
        window.WindowClosed += (_, _) => closed++;
        Enter(shop, Body);
        // More than the 8 frames of the opening, so the closing starts from a fully shown window.
        Ticks(10);

        Leave(shop, Body);
        // Two of the closing's eight frames, so it is cut off well before its own end.
        Ticks(2);
        Enter(shop, Body);
        Ticks(10);

        // The window completes the interrupted hide itself; the dropped closing never reports again.
        Assert.Equal(1, closed);
        Assert.True(window.IsVisible);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Same(UI.BuildingsUIContainer!.Transform, window.Transform.Parent);
        Assert.Empty(Bubbles());
    }

    // A window keeps its chain, handlers and runs and plays them again: what an interrupted run left must not show.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 9)]
    [InlineData(true, 2)]
    [InlineData(true, 7)]
    public void After_an_interrupted_run_the_next_opening_and_closing_play_frame_for_frame_as_the_first(bool interruptClosing, int after)
    {
        // The fade group and the rows are made outside the window's template, so the test can read
        // them directly in each frame.
        var fade = new Fernhollow.Engine.Core.SceneObject("Close Button").AddComponent<CanvasGroup>();
        var rowsParent = new Fernhollow.Engine.Core.SceneObject("Rows").AddComponent<RectTransform>();
        var rows = new List<CanvasGroup>();
        for (var i = 0; i < 2; i++)
        {
            var row = rowsParent.CreateChild("Row " + i);
            row.AnchoredPosition = new Vector2(0f, 30f * i);
            rows.Add(row.SceneObject.AddComponent<CanvasGroup>());
        }

        var shop = SpawnShop((entry, handler) =>
        {
            // The same three action objects serve the opening and the closing, so state kept by
            // one direction could leak into the other.
            var morph = Morph(handler);
            var slide = new WindowInnerContentsAnimation
            {
                contentSegments = rows,
                settings = new WindowInnerAnimationSettings { defaultSegmentOffset = -40f, nextSegmentOffsetIncrease = -20f, animationOpenTime = 0.25f, animationCloseTime = 0.125f },
            };
            var alpha = new SimpleContentsAlphaAnimation { canvasGroups = [fade], openTime = 0.25f, closeTime = 0.125f };
            // In the opening the morph runs from 0 to 0.5 seconds, the slide from 0.25 to 0.5 and
            // the fade from 0.375 to 0.625. That is 10 frames, so an interruption after 3 hits the
            // morph and one after 9 only the fade.
            entry.openAnimations.Add(OpenSlot(morph));
            entry.openAnimations.Add(OpenSlot(slide, 0.5f));
            entry.openAnimations.Add(OpenSlot(alpha, 0.5f));
            // In the closing the fade starts at 0, the slide at 0.0625 and the morph at 0.125,
            // ending at 0.625 or 10 frames. Interruptions after 2 and 7 frames fall at the morph's
            // start and in its middle.
            entry.closeAnimations.Add(CloseSlot(alpha));
            entry.closeAnimations.Add(CloseSlot(slide, 0.5f));
            entry.closeAnimations.Add(CloseSlot(morph, 0.5f));
        });
        var window = shop.Window!;
        var closed = 0;
        window.WindowClosed += (_, _) => closed++;
        // One full opening and closing with a line of state for each frame; 14 frames for either
        // half leave room after the 10 it needs.
        List<string> Visit()
        {
            var frames = new List<string>();
            Enter(shop, Body);
            Record(frames, 14);
            Leave(shop, Body);
            Record(frames, 14);
            return frames;
        }

        void Record(List<string> frames, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Ticks(1);
                // Without a bubble its values are written as blanks, so its absence is compared as
                // well; two bubbles at once would throw.
                var bubble = Bubbles().SingleOrDefault();
                frames.Add(string.Join(
                    " ",
                    bubble?.Position,
                    bubble?.Size,
                    bubble?.Alpha,
                    ReferenceEquals(window.Transform.Parent, bubble?.Transform),
                    window.SceneObject.ActiveSelf,
                    window.IsVisible,
                    fade.Alpha,
                    string.Join(",", rows.Select(r => $"{r.Transform.LocalPosition.Y}/{r.Alpha}")),
                    closed));
            }
        }

        // The contents start as every closing leaves them, so the window's first visit is the one to match.
        fade.Alpha = 0f;
        // Row 0 belongs at 0 and starts at -40; row 1 belongs at 30 and starts at 30 - 40 - 20 =
        // -30, the places a finished closing leaves them in.
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Alpha = 0f;
            rows[i].Transform.LocalPosition = rows[i].Transform.LocalPosition with { Y = (30f * i) - 40f - (20f * i) };
        }

        var first = Visit();
        Enter(shop, Body);
        if (interruptClosing)
        {
            // Lets the opening finish first, so that only the closing is interrupted, by entering
            // again.
            Ticks(14);
            Leave(shop, Body);
            Ticks(after);
            Enter(shop, Body);
            Ticks(14);
        }
        else
        {
            Ticks(after);
        }

        Leave(shop, Body);
        Ticks(14);
        var closedBefore = closed;
        // The count is part of each recorded line, so it has to start at 0 again for the two
        // visits to match.
        closed = 0;
        var again = Visit();

        // One closing from the first visit and one from the last leave make 2; the interrupted
        // closing, which the window completes itself, makes the third.
        Assert.Equal(interruptClosing ? 3 : 2, closedBefore);
        Assert.Equal(first, again);
    }

    [Fact]
    public void An_empty_opening_completes_in_the_first_late_frame()
    {
        var shop = SpawnShop((_, _) => { });

        Enter(shop, Body);
        // The bubble is still there right after entering: even a chain with nothing to play
        // completes in a frame and not within the show.
        Assert.Single(Bubbles());
        Ticks(1);

        Assert.Empty(Bubbles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_no_entry_holds_or_a_slot_is_empty_the_show_is_logged_and_the_window_stays_hidden(bool emptySlot)
    {
        using var log = LogCapture.Start(LogLevel.Error);
        // Either the entry applies but has a slot without an action, or its condition is false and
        // no entry is left to play.
        var shop = SpawnShop((entry, _) =>
        {
            if (emptySlot)
            {
                entry.openAnimations.Add(new OpenActionContainer());
            }
            else
            {
                entry.condition = new BoolValue(false);
            }
        });

        Enter(shop, Body);
        // Further frames neither repeat the error nor bring the window up later.
        Ticks(2);

        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("[WindowAnimation] ", StringComparison.Ordinal));
        Assert.False(shop.Window!.IsVisible);
        Assert.False(shop.Window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_bubble_the_morph_still_opens_the_window_fully_and_completes_once()
    {
        var shop = SpawnShop((entry, handler) => entry.openAnimations.Add(OpenSlot(Morph(handler))));
        var visible = new List<bool>();
        shop.Window!.UIChangedVisibility += visible.Add;
        // The hover point off screen locks the bubble away.
        HoverPoint.SetValue(new Vector3(-5000f, 0f, 0f));
        Ticks(1);
        Assert.Empty(Bubbles());

        Enter(shop, Body);
        // Far less than the 4 frames to the mask step: with no bubble to morph, the window doesn't
        // wait for the animation's times.
        Ticks(2);

        Assert.True(shop.Window.SceneObject.ActiveSelf);
        Assert.True(shop.Window.IsVisible);
        // The list would hold a second entry if the show completed twice.
        Assert.Equal([true], visible);
    }

    [Fact]
    public void The_rows_slide_in_staggered_and_a_second_initialisation_keeps_their_first_places()
    {
        var window = new Fernhollow.Engine.Core.SceneObject("Window").AddComponent<RectTransform>();
        var rows = new List<RectTransform>();
        for (var i = 0; i < 2; i++)
        {
            var row = window.CreateChild("Row " + i);
            row.AnchoredPosition = new Vector2(0f, 30f * i);
            row.SceneObject.AddComponent<CanvasGroup>();
            rows.Add(row);
        }

        var slide = new WindowInnerContentsAnimation
        {
            contentSegments = [.. rows.Select(r => r.SceneObject.GetComponent<CanvasGroup>()!)],
            settings = new WindowInnerAnimationSettings { defaultSegmentOffset = -40f, nextSegmentOffsetIncrease = -20f, animationOpenTime = 0.25f },
        };
        slide.Initialize(window.Transform);
        // Moved away between the two initialisations. If the second one took this as the row's
        // place, the row would end at 99 and not at 0.
        rows[0].AnchoredPosition = new Vector2(0f, 99f);
        slide.Initialize(window.Transform);
        var handler = slide.Open();
        handler.Execute();

        // Row 0 starts 40 below its place, row 1 another 20 further.
        Assert.Equal([-40f, -30f], rows.Select(r => r.LocalPosition.Y));
        Assert.True(handler.IsRunning);
        // The slide lasts 0.25 seconds, so it is still running after 3 frames and over after the
        // 4th.
        Ticks(3);
        Assert.True(handler.IsRunning);
        Ticks(1);
        Assert.False(handler.IsRunning);
        Assert.Equal([0f, 30f], rows.Select(r => r.LocalPosition.Y));
        Assert.All(slide.contentSegments, r => Assert.Equal(1f, r.Alpha));
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.25f, 1f)]
    [InlineData(false, 0.25f, 0f)]
    public void A_fade_ends_on_its_end_value_and_one_without_time_jumps_there_at_its_start(bool opens, float time, float end)
    {
        var group = new Fernhollow.Engine.Core.SceneObject("Group").AddComponent<CanvasGroup>();
        // Halfway, so that both the fade in and the fade out have something to change.
        group.Alpha = 0.5f;
        var fade = new SimpleContentsAlphaAnimation { canvasGroups = [group], openTime = time, closeTime = time };
        var handler = opens ? fade.Open() : fade.Close();

        handler.Execute();
        // With no time the handler is finished as soon as it has executed; otherwise it runs for
        // the 4 frames below.
        Assert.Equal(time > 0f, handler.IsRunning);
        Ticks(4);

        Assert.False(handler.IsRunning);
        Assert.Equal(end, group.Alpha);
    }

    /// <summary>
    /// Both kinds fade out while the window opens, ending at 0, and back in while it closes, ending
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(false, false, 1f)]
    public void The_bubble_fades_run_over_their_time_to_their_end(bool wholeBubble, bool opens, float end)
    {
        var shop = SpawnShop((_, _) => { });
        var handler = shop.Window!.SceneObject.GetComponent<WindowMinimizedHandler>()!;
        var bubble = Assert.Single(Bubbles());
        // The whole bubble's curve turns the opening's rising value into a fade out.
        var fadeOut = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        WindowAnimationAction action = wholeBubble
            ? new MinimizedWindowAlphaAnimation
            {
                windowMinimizedHandler = handler,
                settings = new() { openAnimationData = new() { time = 0.25f, curve = fadeOut }, closeAnimationData = new() { time = 0.25f, curve = fadeOut } },
            }
            : new MinimizedWindowInnerContentsAlphaAnimation
            {
                windowMinimizedHandler = handler,
                settings = new() { openData = new() { time = 0.25f }, closeData = new() { time = 0.25f } },
            };
        var run = opens ? ((IOpenAction)action).Open() : ((ICloseAction)action).Close();
        // Reads the alpha the chosen action drives: the whole bubble's or only that of its inner
        // contents.
        float Value() => wholeBubble ? bubble.Alpha : bubble.InnerContentsAlpha;

        run.Execute();
        Ticks(1);
        // Strictly between the ends after one of four frames, so a jump to either end would fail.
        Assert.InRange(Value(), 0.01f, 0.99f);
        Assert.True(run.IsRunning);
        Ticks(4);

        Assert.False(run.IsRunning);
        Assert.Equal(end, Value(), 4);
    }

    /// <summary>
    /// The wait is the fraction of the previous action's duration that passes before this one
    /// starts; the default of 1 plays them one after the other.
    /// </summary>
    private static OpenActionContainer OpenSlot(IOpenAction action, float wait = 1f) => new() { action = action, waitNormalizedTimeForPrevAnim = wait };

    private static CloseActionContainer CloseSlot(ICloseAction action, float wait = 1f) => new() { action = action, waitNormalizedTimeForPrevAnim = wait };

    /// <summary>A half-second morph between the hover point and the window's place whose mask step comes halfway.</summary>
    private MinimizedWindowAction Morph(WindowMinimizedHandler handler) => new()
    {
        windowMinimizedHandler = handler,
        settings = new WindowAnimationSettings
        {
            windowMinimizedExpandedSize = WindowSize,
            openAnimationData = Data(HoverPoint, new Vector3Value(WindowPlace)),
            closeAnimationData = Data(new Vector3Value(WindowPlace), HoverPoint),
        },
    };

    /// <summary>
    /// Takes providers and not fixed positions, so a hover point moved before the morph runs still
    /// changes where it ends.
    /// </summary>
    private static AnimationData Data(IReferenceVector3Value start, IReferenceVector3Value target) => new()
    {
        startPosition = start,
        targetPosition = target,
        windowMinimizedSize = new Vector2Value(BubbleSize),
        time = 0.5f,
        maskActionDelay = 0.25f,
    };

    /// <summary>Spawns the shop with a window animated by one entry that <paramref name="fill"/> furnishes, and lets its bubble settle.</summary>
    private TestBuilding SpawnShop(Action<ActionsSelector.Actions, WindowMinimizedHandler> fill)
    {
        // The bubble starts at the same size the morphs shrink it to, so a finished closing leaves
        // it as it was spawned.
        var bubbleTemplate = Templates.Create("Masked Bubble", o =>
        {
            o.AddComponent<CanvasGroup>();
            var bubble = o.AddComponent<WindowMinimized>();
            bubble.container = o.CreateChild("Contents").AddComponent<CanvasGroup>();
            bubble.rectTransform = o.AddComponent<RectTransform>();
            bubble.rectTransform.SizeDelta = BubbleSize;
            bubble.initSize = new Vector2Value(BubbleSize);
            bubble.mask = o.AddComponent<RectMask>();
        }).GetComponent<WindowMinimized>()!;
        var template = Templates.Create("Animated Window", o =>
        {
            o.AddComponent<RectTransform>().SizeDelta = WindowSize;
            var window = o.AddComponent<TestWindow>();
            window.exitButton = o.CreateChild("Exit").AddComponent<Button>();
            // This handler goes to fill as well, so a morph works on the bubble of the very window
            // it animates.
            var handler = o.AddComponent<WindowMinimizedHandler>();
            handler.spawner.windowMinimizedTemplate = bubbleTemplate;
            handler.spawner.uiData = UI;
            handler.positionHandler.uiData = UI;
            handler.positionHandler.windowMinimizedHoverPosition = HoverPoint;
            var animation = o.AddComponent<AdvancedWindowAnimation>();
            var entry = new ActionsSelector.Actions();
            fill(entry, handler);
            animation.actionsSelector.actions.Add(entry);
            window.windowAnimation = animation;
        }).GetComponent<TestWindow>()!;
        // The window template is registered under the shop's id before the building with that id
        // is spawned, so that the shop comes up with this window.
        AddWindowTemplate(ShopId, template);
        var shop = Spawn(MakeBuildingTemplate(ShopId));
        Ticks(2);
        // Drops whatever the probes noted while the shop was set up, so a test's log starts with
        // its own first show.
        _log.Clear();
        return shop;
    }

    /// <summary>
    /// Looks the entry up on the spawned window, where index 0 is the one entry SpawnShop added.
    /// </summary>
    private static ActionsSelector.Actions Entry(TestBuilding shop) =>
        shop.Window!.SceneObject.GetComponent<AdvancedWindowAnimation>()!.actionsSelector.actions[0];

    private void Ticks(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }
}
