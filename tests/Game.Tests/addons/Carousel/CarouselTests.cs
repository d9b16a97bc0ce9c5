/*
 * Drives a paged carousel with scripted pointer input and checks dragging, coasting, snapping,
 * looping, page pooling, fading and the indicator dots. The constructor registers and loads a
 * small scene that creates the carousel and its dots; Start then fills the carousel with page
 * templates. Drag plays a press, some moves and a release, and Settle runs frames until the
 * carousel is idle, so positions are read either in mid-movement or at rest. The settings object
 * is shared with the carousel, so a test changes it before calling Start.
 */
using System.Numerics;
using Addons.Modules.ScrollableUI;
using Addons.Modules.ScrollableUI.States;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Addons.Carousel;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// One page is as wide as the carousel itself, so neighbouring pages sit this far apart.
    /// </summary>
    private const float Width = 400f;
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new();
    private readonly ScrollableUISettings _settings = new()
    {
        inertiaSpeedSlowdown = 600f,
        inertiaSpeedMinThreshold = 2f,
        snapToPageSpeed = 1600f,
        maxEdgeOffset = 0.5f,
    };

    /// <summary>
    /// Assigned by the scene's callback while the constructor loads the scene, hence the
    /// null-forgiving start value.
    /// </summary>
    private Carousel _carousel = null!;
    private PagesIndexView _dots = null!;
    private readonly List<int> _selections = [];

    public CarouselTests()
    {
        _runtime.Display.Resize(800, 600);
        _runtime.GetOrAddSystem<InputSystem>().Source = _input;
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var rect = root.CreateChild("Carousel");
            rect.SizeDelta = new Vector2(Width, 300f);
            rect.SceneObject.AddComponent<Image>();
            _carousel = rect.SceneObject.AddComponent<Carousel>();
            _carousel.settings = _settings;
            var dots = root.CreateChild("Dots");
            _dots = dots.SceneObject.AddComponent<PagesIndexView>();
            // Three is the limit that the four-page indicator test goes past.
            _dots.maxPagesCount = 3;
            _dots.pageIconTemplate = Templates.Create("Dot", o => o.AddComponent<RectTransform>()).GetComponent<RectTransform>();
            _carousel.pagesIndexView = _dots;
        });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Numbers the templates by their position, which lets Shown identify the pages on display by
    /// template index.
    /// </summary>
    private static Page[] MakeTemplates(int count, bool withGroup = false) =>
        [.. Enumerable.Range(0, count).Select(i => Templates.Create("Page " + i, o =>
        {
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(Width, 300f);
            if (withGroup)
            {
                o.AddComponent<CanvasGroup>();
            }

            o.AddComponent<Page>().Number = i;
        }).GetComponent<Page>()!)];

    private void Start(int templates, int defaultIndex = 0, bool withGroup = false)
    {
        // Subscribed before Initialize so that the selection of the default page is recorded as
        // well.
        _carousel.newSelectedUIIndex += _selections.Add;
        _carousel.Initialize(MakeTemplates(templates, withGroup), defaultIndex);
        Tick(3);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Runs a frame after every input change so that the carousel sees each step as a separate
    /// move: -40 over 4 steps makes a 160-unit swipe to the left.
    /// </summary>
    private void Drag(float dx, int steps)
    {
        var at = new Vector2(400f, 300f);
        _input.Press(at);
        Tick(1);
        for (var i = 0; i < steps; i++)
        {
            at.X += dx;
            _input.Move(at);
            Tick(1);
        }

        _input.Release();
        Tick(1);
    }

    private void Settle()
    {
        // Gives up after 600 frames, or ten seconds, without failing by itself; the caller's
        // assertions then show where the carousel got stuck.
        for (var i = 0; i < 600 && _carousel.CurrentState is not IdleNoInputState; i++)
        {
            Tick(1);
        }

        Tick(2);
    }

    /// <summary>
    /// The page's offset from the centre of the carousel: 0 when centred, 400 when it is one full
    /// page to the right.
    /// </summary>
    private float X(int pageIndex) => _carousel.GetUIPage(pageIndex).SceneObject.GetComponent<RectTransform>()!.LocalPosition.X;

    private int[] Shown() => [.. _carousel.CurrentUIPages.Select(p => p.Number)];

    /// <summary>
    /// A default index past the last page falls back to page 0, as the rows for 3 and 9 with three
    /// templates show.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 9, 0)]
    [InlineData(1, 0, 0)]
    public void The_default_page_spawns_centred_and_is_selected(int templates, int defaultIndex, int selected)
    {
        Start(templates, defaultIndex);

        Assert.Equal(selected, _carousel.SelectedUIIndex);
        Assert.Equal([selected], _selections);
        Assert.Equal([selected], Shown());
        Assert.Equal(0f, X(selected));
    }

    [Fact]
    public void With_one_template_a_drag_moves_nothing()
    {
        Start(1);

        Drag(-40f, 5);
        Settle();

        Assert.Equal([0], Shown());
        Assert.Equal(0f, X(0));
    }

    [Fact]
    public void A_swipe_left_drags_the_pages_coasts_and_snaps_to_the_next_page()
    {
        Start(3);

        Drag(-40f, 4);
        // A 160-unit swipe uncovers part of the next page while the first is still in view, so
        // both are shown, exactly one width apart.
        Assert.Equal([0, 1], Shown());
        Assert.Equal(X(0) + Width, X(1), 3);
        Assert.IsType<InertiaMoveNoInputState>(_carousel.CurrentState);

        Settle();

        Assert.Equal(1, _carousel.SelectedUIIndex);
        Assert.Equal(0f, X(1), 2);
        Assert.Equal([1], Shown());
        Assert.Equal(1, _dots.SelectedPageIndex);
    }

    [Fact]
    public void Coasting_slows_down_without_ever_reversing()
    {
        Start(3);
        Drag(-40f, 3);
        var previous = X(0);
        var speeds = new List<float>();
        // Samples the speed once per frame for as long as the carousel stays in the coasting
        // state.
        while (_carousel.CurrentState is InertiaMoveNoInputState coasting)
        {
            speeds.Add(coasting.MoveSpeed);
            Tick(1);
        }

        Assert.NotEmpty(speeds);
        // Movement to the left has a negative speed, so a positive value would mean that the coast
        // had turned round.
        Assert.All(speeds, s => Assert.True(s <= 0f));
        Assert.True(X(0) <= previous);
        // The magnitudes equal their own descending sort, so the speed does not rise from one
        // frame to the next.
        Assert.Equal(speeds.Select(Math.Abs).OrderByDescending(s => s), speeds.Select(Math.Abs));
    }

    [Fact]
    public void Past_the_first_page_a_drag_is_damped_and_the_carousel_snaps_back()
    {
        Start(3);
        _input.Press(new Vector2(400f, 300f));
        Tick(1);
        _input.Move(new Vector2(500f, 300f));
        Tick(1);
        // The first 100-unit move already takes the carousel past its left end, so the second move
        // of the same size is the one to measure.
        var firstMove = X(0);
        _input.Move(new Vector2(600f, 300f));
        Tick(1);
        var secondMove = X(0) - firstMove;
        _input.Release();
        Tick(1);

        // The second move must still shift the page, but by less than the 100 units the pointer
        // travelled.
        Assert.InRange(secondMove, 1f, 99f);
        Settle();
        Assert.Equal(0f, X(0), 2);
        Assert.Equal(0, _carousel.SelectedUIIndex);
    }

    [Fact]
    public void Looping_wraps_past_the_ends_and_a_neighbour_still_shown_on_the_other_side_is_refused()
    {
        // Has to be set before Start, as the carousel works from this same settings object.
        _settings.loopUIPages = true;
        using var log = LogCapture.Start(LogLevel.Error);
        Start(2);

        // Dragging right from page 0 wraps round and brings page 1 in on the left.
        Drag(40f, 3);
        Assert.Contains(1, Shown());
        Assert.False(_carousel.IsLeftEdge(0));

        // The longer drag back to the left asks for page 1 on the right while it is still shown on
        // the left. One page cannot stand in both places, so the request is refused with a logged
        // error.
        Drag(-40f, 6);
        Tick(2);
        Assert.Contains(log.Entries, e => e.Message == "ui with index: 1 already exists");
    }

    [Fact]
    public void A_page_moved_to_exactly_one_width_away_goes_back_to_the_pool()
    {
        Start(3);
        _carousel.MoveToIndex(1);
        Tick(2);
        Assert.Equal([0, 1], Shown());

        Settle();

        Assert.Equal([1], Shown());
        // At exactly one width from the centre page 0 is already out of view, so it goes back to
        // the pool and does not linger as a neighbour.
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void Disposing_returns_every_page_and_initialising_again_starts_afresh()
    {
        Start(3, defaultIndex: 2);
        _carousel.Dispose();
        Assert.Empty(Shown());
        // An index of -1 stands for no selection once the pages are gone.
        Assert.Equal(-1, _carousel.SelectedUIIndex);

        _carousel.Initialize(MakeTemplates(3), 0);
        Tick(3);
        Assert.Equal(0, _carousel.SelectedUIIndex);
    }

    // A carousel keeps its parts from one opening to the next: one closed half way through a glide opens at rest.
    [Fact]
    public void Closed_while_gliding_it_opens_again_at_rest_on_its_new_pages_and_turns_them()
    {
        Start(3);
        // Two frames after the request the glide is still under way, so Dispose interrupts it.
        _carousel.MoveToIndex(2);
        Tick(2);
        _carousel.Dispose();

        _carousel.Initialize(MakeTemplates(2), 1);
        Tick(3);
        Assert.IsType<IdleNoInputState>(_carousel.CurrentState);
        Assert.Equal(1, _carousel.SelectedUIIndex);
        Assert.Equal([1], Shown());
        Assert.Equal(0f, X(1));
        // Page 1 is the last of the two new pages; measured against the earlier three it would not
        // be an edge, so this catches a stale page count.
        Assert.True(_carousel.IsRightEdge(1));

        Drag(40f, 4);
        Settle();
        Assert.Equal(0, _carousel.SelectedUIIndex);
        Assert.Equal(0f, X(0), 2);
        Assert.Equal([0], Shown());
    }

    [Fact]
    public void An_alpha_faded_page_fades_by_its_distance_and_keeps_the_group_its_template_had()
    {
        _settings.enableUIPagesFade = true;
        Start(2, withGroup: true);
        _carousel.MoveToIndex(1);
        Tick(4);
        // The page is fetched while it is still shown, because it is pooled and inactive once the
        // carousel has settled.
        var page = _carousel.GetUIPage(0);
        var group = page.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        Settle();

        Assert.False(page.SceneObject.ActiveSelf);
        // The fade must use the group the template brought along and leave it in place, instead of
        // replacing or removing it.
        Assert.Same(group, page.SceneObject.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void More_pages_than_the_indicator_can_hold_show_no_dots_and_an_inactive_indicator_ignores_changes()
    {
        Start(4);
        // Four pages exceed the limit of three, so no icons are made at all, not even the first
        // three.
        Assert.Empty(_dots.pageIcons);

        _dots.SceneObject.SetActive(false);
        // Two pages would fit the limit, but the indicator is inactive, so the assignment is
        // dropped and the count stays at 4.
        _dots.PagesCount = 2;
        Assert.Equal(4, _dots.PagesCount);
    }

    public sealed class Page : Behaviour, IDisposable
    {
        public int Number { get; set; }

        /// <summary>
        /// The page holds nothing but its number, so there is nothing to release.
        /// </summary>
        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Fixes the generic container's page type, which gives a concrete class that can be added to a
    /// scene object.
    /// </summary>
    public sealed class Carousel : ScrollableUIContainer<Page>;
}
