/*
 * Tests a building window whose pages sit in a scrolling carousel: which page it opens on, how a
 * selection is stored, and what hiding and showing it again does. The constructor builds page,
 * window and building templates, then pulls one building from the pool and initialises it, which
 * gives it the window under test. The nested window records each page it is told about, and the
 * tests compare those records with the stored index after ticking enough frames for the carousel
 * to settle.
 */
using System.Numerics;
using Addons.Modules.ScrollableUI;
using Addons.Modules.ScrollableUI.States;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class PagedWindowTests : BuildingsFixture
{
    /// <summary>
    /// Begins with the uiKey given to the window template, so the two must change together.
    /// </summary>
    private const string SelectedKey = "kennelCurrentSelectedIndex";
    private static readonly Guid KennelId = new("5d2f3a80-7a1e-4c55-b0d2-92c3c1a3e7aa");

    private readonly PagedBuilding _building;

    public PagedWindowTests()
    {
        Runtime.Display.Resize(800, 600);
        var pages = Enumerable.Range(0, 3).Select(i => Templates.Create("Page " + i, o =>
        {
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 300f);
            o.AddComponent<Page>().Number = i;
        }).GetComponent<Page>()!).ToArray();
        var window = Templates.Create("Kennel window", o =>
        {
            var paged = o.AddComponent<PagedWindow>();
            paged.uiKey = "kennel";
            paged.windowAnimation = o.AddComponent<DefaultNoAnimation>();
            var rect = o.AddComponent<RectTransform>().CreateChild("Pages");
            rect.SizeDelta = new Vector2(400f, 300f);
            paged.carousel = rect.SceneObject.AddComponent<PageCarousel>();
            paged.carousel.settings = new ScrollableUISettings { snapToPageSpeed = 1600f };
            paged.templates = pages;
        }).GetComponent<PagedWindow>()!;
        // Registered under the building's id before InitializeBuilding runs, so that the building
        // can find its window.
        AddWindowTemplate(KennelId, window);
        var template = Templates.Create("Kennel", o =>
        {
            var building = o.AddComponent<PagedBuilding>();
            building.id = KennelId;
        }).GetComponent<PagedBuilding>()!;
        _building = ObjectPool.PullOrCreate(template);
        Assert.True(new BuildingsInitializer().InitializeBuilding(_building, Registry, null));
    }

    private PagedWindow Window => _building.Window!;

    [Fact]
    public void The_window_opens_on_the_page_selected_last_and_remembers_a_new_selection()
    {
        // Stored before the window is first shown, since opening is when the index is read.
        Store.SetInt(SelectedKey, 2);

        Window.IsVisible = true;
        Frames(3);
        // A single entry means that the window opened straight on page 2, without selecting or
        // spawning pages 0 and 1 on the way.
        Assert.Equal([(2, 2)], Window.Selected);
        Assert.Equal([(2, 2)], Window.Spawned);
        Assert.Equal(1, Window.Refreshes);

        Window.carousel!.MoveToIndex(1);
        Settle();
        Assert.Equal((1, 1), Window.Selected[^1]);
        Assert.Equal(1, Store.GetInt(SelectedKey));

        Window.IsVisible = false;
        // No frame is ticked after hiding: the pages must be gone at once.
        Assert.Empty(Window.CurrentUIPages);
        Window.IsVisible = true;
        Frames(3);
        Assert.Equal((1, 1), Window.Selected[^1]);
        Assert.Equal([1], Window.CurrentUIPages.Select(p => p.Number));
    }

    [Fact]
    public void A_window_shown_again_hears_each_selection_once_and_stores_the_first_page()
    {
        Window.IsVisible = true;
        Frames(3);
        Window.IsVisible = false;
        var selections = Window.Selected.Count;

        // Frames pass while the window is hidden, so work left over from the first showing has
        // time to surface.
        Frames(10);
        Window.IsVisible = true;
        Frames(3);

        // Exactly one more: a selection handler still attached from the first showing would add a
        // second entry.
        Assert.Equal(selections + 1, Window.Selected.Count);
        Assert.Equal(0, Store.GetInt(SelectedKey));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Ticks until the carousel is idle, then two frames more for the selection to arrive. The cap
    /// of 600 ticks, ten seconds, keeps a carousel that never settles from hanging the run; the
    /// asserts that follow then decide.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 600 && Window.carousel!.CurrentState is not IdleNoInputState; i++)
        {
            Frames(1);
        }

        Frames(2);
    }

    internal sealed class Page : Behaviour, IDisposable
    {
        public int Number { get; set; }

        public void Dispose()
        {
        }
    }

    internal sealed class PageCarousel : ScrollableUIContainer<Page>;

    internal sealed class PagedWindow : BuildingScrollableUI<Page, FakeZoneData>
    {
        public PageCarousel? carousel;

        public Page[] templates = [];

        /// <summary>
        /// Page number and reported index are kept side by side, so a page delivered under the
        /// wrong index shows up.
        /// </summary>
        public List<(int Number, int Index)> Selected { get; } = [];

        public List<(int Number, int Index)> Spawned { get; } = [];

        public int Refreshes { get; private set; }

        protected override ScrollableUIContainer<Page>? ScrollableUIContainer => carousel;

        protected override IEnumerable<Page> InnerUITemplates => templates;

        public override void Refresh() => Refreshes++;

        protected override void OnUIPageSelected(Page page, int index) => Selected.Add((page.Number, index));

        protected override void OnUIPageSpawned(Page page, int index) => Spawned.Add((page.Number, index));
    }

    /// <summary>
    /// Opens the building's own window reference to the tests.
    /// </summary>
    internal sealed class PagedBuilding : UIInteractableBuilding<PagedWindow>
    {
        public PagedWindow? Window => BuildingUI;
    }
}
