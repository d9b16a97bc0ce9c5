/*
 * Checks that the incremental layout pass gives the same result as a full one, by comparing text
 * snapshots of a whole element tree. Tree builds a fixed scene that covers stacking, stretching,
 * fitting, masking and group values, and the named entries in Changes each alter one part of it.
 * The main theory lays the tree out, applies a change, passes again, then marks everything dirty
 * and compares the results. Two further tests cover frames without changes and the moment when
 * draw commands are built.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>
/// A layout pass redoes only what changed since the last one: after any change, what it leaves (screen and clip
/// rectangles, group values, drawing order) must be what a pass over the whole tree gives.
/// </summary>
public sealed class LayoutPassTests
{
    /// <summary>
    /// Keyed by the name that also identifies the theory case, so a new entry becomes a new test by
    /// itself. An action runs on a tree that has already been laid out once, and it must alter
    /// something Snapshot records, or the test fails for having seen no difference.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Changes = new()
    {
        ["panel moved"] = t => t.Panel.AnchoredPosition += new Vector2(30f, -12f),
        ["panel resized, the stretched badge follows"] = t => t.Panel.SizeDelta = new Vector2(500f, 260f),
        ["panel pivot"] = t => t.Panel.Pivot = new Vector2(0f, 1f),
        ["panel anchors"] = t => t.Panel.AnchorMin = new Vector2(0.25f, 0.25f),
        ["panel scaled through its transform"] = t => t.Panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f),
        ["panel turned through its transform"] = t => t.Panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["badge stretched with a margin"] = t => t.Badge.Stretch(margin: 40f),
        ["a row grows and moves the rows after it"] = t => t.Rows[1].SizeDelta = new Vector2(150f, 60f),
        ["a cell of the inner stack grows and the outer stack makes room"] = t => t.Cell.SizeDelta = new Vector2(70f, 40f),
        ["a cell of the inner stack hidden"] = t => t.Cell.SceneObject.SetActive(false),
        ["a row hidden leaves no gap"] = t => t.Rows[0].SceneObject.SetActive(false),
        ["a hidden row shown again, taller"] = t =>
        {
            // The row is resized while it is hidden and already laid out as hidden, from 30 high
            // to 70. Showing it must bring in the new height even though the size was set while
            // the stack left the row out.
            t.Rows[1].SceneObject.SetActive(false);
            t.Pass();
            t.Rows[1].SizeDelta = new Vector2(120f, 70f);
            t.Rows[1].SceneObject.SetActive(true);
        },
        ["a row moved to the front"] = t => t.Rows[2].Transform.SetSiblingIndex(0),
        ["a row added"] = t => t.Row(t.Stack.RectTransform, "row new", 90f, 35f),
        ["a row destroyed"] = t => EngineObject.DestroyImmediate(t.Rows[1].SceneObject),
        ["stack spacing"] = t => t.Stack.Spacing = 12f,
        ["stack padding"] = t => t.Stack.Padding = new Padding(1f, 2f, 20f, 4f),
        ["stack direction"] = t => t.Stack.Direction = StackDirection.Horizontal,
        ["stack alignment"] = t => t.Stack.Alignment = StackAlignment.End,
        ["stack fits its breadth"] = t => t.Stack.FitBreadth = true,
        ["stack switched off"] = t =>
        {
            t.Stack.Enabled = false;
            // Rows may stay where the stack last put them once it is off, so the resize makes sure
            // the snapshot differs from the first one.
            t.Rows[1].SizeDelta = new Vector2(10f, 10f);
        },
        ["icon moved under a row"] = t => t.Icon.Transform.SetParent(t.Rows[0].Transform, worldPositionStays: false),
        ["icon moved under the canvas"] = t => t.Icon.Transform.SetParent(t.Root.Transform, worldPositionStays: false),
        ["group alpha"] = t => t.Group.Alpha = 0.25f,
        ["group lets the pointer through"] = t => t.Group.BlocksRaycasts = false,
        ["group turns controls off"] = t => t.Group.Interactable = false,
        ["group switched off"] = t => t.Group.Enabled = false,
        ["group removed"] = t => EngineObject.DestroyImmediate(t.Group),
        ["group added on a row"] = t => t.Rows[0].SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["mask switched off"] = t => t.Mask.Enabled = false,
        ["mask hides its own graphic"] = t => t.Mask.ShowMaskGraphic = false,
        ["graphic added to a bare element"] = t => t.Bare.SceneObject.AddComponent<Image>(),
        ["fitted column: its pad slides down"] = t => t.Pad.AnchoredPosition = new Vector2(5f, -80f),
        ["fitted column: its pad grows through its transform"] = t => t.Pad.Transform.LocalScale = new Vector3(2f, 3f, 1f),
        ["fitted column: a smallest size"] = t => t.Fit.MinimumSize = new Vector2(300f, 200f),
        ["fitted column: its padding"] = t => t.Fit.Padding = new Padding(0f, 15f, 0f, 25f),
        ["fitted column: fits its width too"] = t => t.Fit.FitWidth = true,
        ["window resized"] = t => t.UI.Runtime.Display.Resize(1000, 500),
        ["canvas scaled for another resolution"] = t => t.UI.Canvas.ReferenceResolution = new Vector2(400f, 300f),
    };

    /// <summary>
    /// Hands xunit only the names; the test looks the action up in Changes.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    /// <summary>
    /// The full pass runs on the same tree after the incremental result has been captured. Taking
    /// the snapshot later would compare the full pass with itself and prove nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_pass_after_a_change_leaves_what_a_pass_over_the_whole_tree_does(string change)
    {
        using var tree = new Tree();
        tree.Pass();
        var before = tree.Snapshot();
        Changes[change](tree);
        tree.Pass();
        var after = tree.Snapshot();

        tree.PassOverEverything();

        // Guards against an empty case: a change that leaves the snapshot as it was would pass the
        // next check even if the incremental pass did no work.
        Assert.NotEqual(before, after);
        Assert.Equal(tree.Snapshot(), after);
    }

    /// <summary>
    /// Uses whole ticks rather than bare layout passes, so other work done in a frame must not
    /// disturb the layout either.
    /// </summary>
    [Fact]
    public void Frames_that_change_nothing_keep_the_layout()
    {
        using var tree = new Tree();
        tree.Pass();
        var first = tree.Snapshot();
        for (var i = 0; i < 3; i++)
        {
            tree.UI.Tick();
        }

        Assert.Equal(first, tree.Snapshot());
    }

    /// <summary>
    /// CountingGraphic shows when commands are built: none during the tick or on reading
    /// ScreenRect, one round on the first read of DrawList, and no second round while nothing has
    /// changed.
    /// </summary>
    [Fact]
    public void Reading_the_layout_after_the_late_frame_builds_no_draw_list_and_drawing_builds_it_once()
    {
        using var ui = new UIFixture();
        var rect = ui.Root.CreateChild("counted");
        // Anchors and pivot at the lower left make the anchored position the screen position, so
        // (10, 10) with size 50 is expected back unchanged.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10f, 10f);
        rect.SizeDelta = new Vector2(50f, 50f);
        var counted = rect.SceneObject.AddComponent<CountingGraphic>();
        ui.Tick();
        Assert.Equal(new Rect(10f, 10f, 50f, 50f), counted.RectTransform.ScreenRect);
        Assert.Equal(0, counted.Populated);

        _ = ui.UI.DrawList;
        _ = ui.UI.DrawList;
        Assert.Equal(1, counted.Populated);
    }

    /// <summary>
    /// A canvas holding a masked, grouped panel with a stack of rows and a stretched badge, and a column fitted
    /// to a pad that something else moves.
    /// </summary>
    public sealed class Tree : IDisposable
    {
        /// <summary>
        /// The property initializer for UI has run before this body starts, so Root is ready here.
        /// Children are created in drawing order, and several changes depend on the exact nesting,
        /// such as the icon inside the badge and the cells inside the third row.
        /// </summary>
        public Tree()
        {
            Panel = Root.CreateChild("panel");
            Panel.SizeDelta = new Vector2(400f, 300f);
            Panel.SceneObject.AddComponent<Image>();
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            // Differs from 1, so switching the group off or removing it shows up in the alpha of
            // the elements below it.
            Group.Alpha = 0.8f;
            Mask = Panel.SceneObject.AddComponent<RectMask>();

            var stack = Panel.CreateChild("stack");
            stack.AnchorMin = stack.AnchorMax = stack.Pivot = new Vector2(0f, 1f);
            // The height of 0 is replaced by the fitted length. The width stays at 200 until a
            // change sets FitBreadth, when the widest row decides it: 6 + 120 + 6 = 132.
            stack.SizeDelta = new Vector2(200f, 0f);
            Stack = stack.SceneObject.AddComponent<StackLayout>();
            Stack.Spacing = 4f;
            Stack.Padding = new Padding(6f);
            Stack.FitLength = true;
            Rows = [Row(stack, "row 1", 100f, 20f), Row(stack, "row 2", 120f, 30f), Row(stack, "row 3", 80f, 25f)];
            // The third row is itself a fitted stack, so its height comes from its two cells and
            // not from the 25 given above. A cell that grows must therefore resize this row first,
            // and then the outer stack around it.
            var inner = Rows[2].SceneObject.AddComponent<StackLayout>();
            inner.FitLength = true;
            Row(Rows[2], "cell 1", 50f, 10f);
            Cell = Row(Rows[2], "cell 2", 60f, 12f);

            Badge = Panel.CreateChild("badge");
            // Stretched over the panel, the badge gets its size from it: 400x300 less 10 on each
            // side is 380x280. Resizing the panel must reach the badge and the icon in its corner.
            Badge.Stretch(margin: 10f);
            Badge.SceneObject.AddComponent<Image>();
            Icon = Badge.CreateChild("icon");
            Icon.AnchorMin = Icon.AnchorMax = Icon.Pivot = Vector2.One;
            Icon.SizeDelta = new Vector2(16f, 16f);
            Icon.SceneObject.AddComponent<Image>();
            // Has no graphic, so it is missing from the drawing order until a change adds an Image
            // to it.
            Bare = Badge.CreateChild("bare");
            Bare.SizeDelta = new Vector2(30f, 30f);

            var column = Root.CreateChild("column");
            column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(0f, 1f);
            column.AnchoredPosition = new Vector2(20f, -20f);
            column.SceneObject.AddComponent<Image>();
            // The column takes its height from the pad, which no stack places. Moving or scaling
            // the pad must therefore make its parent's size be worked out again.
            Fit = column.SceneObject.AddComponent<FitToChildren>();
            Pad = column.CreateChild("pad");
            Pad.AnchorMin = Pad.AnchorMax = Pad.Pivot = new Vector2(0f, 1f);
            Pad.SizeDelta = new Vector2(60f, 40f);
            Pad.SceneObject.AddComponent<Image>();
        }

        public UIFixture UI { get; } = new();

        public RectTransform Root => UI.Root;

        public RectTransform Panel { get; }

        public CanvasGroup Group { get; }

        public RectMask Mask { get; }

        public StackLayout Stack { get; }

        /// <summary>
        /// Keeps the order of creation: moving a row among its siblings or adding one does not
        /// touch this array, and a destroyed row stays in it.
        /// </summary>
        public RectTransform[] Rows { get; }

        public RectTransform Cell { get; }

        public RectTransform Badge { get; }

        public RectTransform Icon { get; }

        public RectTransform Bare { get; }

        public FitToChildren Fit { get; }

        public RectTransform Pad { get; }

        /// <summary>
        /// Also called by the change that adds a row to a finished tree. The Image puts the row
        /// into the drawing order, so that order is tested along with the position.
        /// </summary>
        public RectTransform Row(RectTransform stack, string name, float width, float height)
        {
            var row = stack.CreateChild(name);
            row.SizeDelta = new Vector2(width, height);
            row.SceneObject.AddComponent<Image>();
            return row;
        }

        /// <summary>
        /// Runs the layout alone, without a frame around it, so a test decides exactly when changes
        /// are taken in.
        /// </summary>
        public void Pass() => UI.UI.UpdateLayout();

        /// <summary>A pass that lays every element out and gathers the drawing order again, changed or not.</summary>
        public void PassOverEverything()
        {
            // Marking only the root would leave it to the pass to decide how far down to go, so
            // each element below is marked as well.
            Mark(Root);
            Pass();
        }

        /// <summary>Every shown element's results, rounded past float noise, and the drawing order by name.</summary>
        public string Snapshot()
        {
            var lines = new List<string>();
            Add(Root, lines);
            // Destroyed graphics are filtered out before their names are read. Elements are told
            // apart by name here, so each one in the tree needs a name of its own.
            lines.Add("order: " + string.Join(", ", UI.UI.DrawOrder.Where(g => !g.IsDestroyed).Select(g => g.Name)));
            return string.Join("\n", lines);
        }

        public void Dispose() => UI.Dispose();

        /// <summary>
        /// Two decimals hide tiny differences between the two ways of computing a rectangle: 10.001
        /// and 10.004 both become 10.00.
        /// </summary>
        private static string Round(Rect r) => FormattableString.Invariant($"{r.X:F2},{r.Y:F2},{r.Width:F2},{r.Height:F2}");

        /// <summary>
        /// Walks hidden elements too, unlike Add. A child without a RectTransform ends its branch,
        /// along with whatever lies below it.
        /// </summary>
        private static void Mark(RectTransform rect)
        {
            rect.LayoutDirty = true;
            rect.OrderDirty = true;
            foreach (var child in rect.Transform.Children)
            {
                if (child.SceneObject.GetComponent<RectTransform>() is { } childRect)
                {
                    Mark(childRect);
                }
            }
        }

        private static void Add(RectTransform rect, List<string> lines)
        {
            // Leaves out the hidden element and everything below it, so values left over from
            // before it was hidden are not compared. Because the walk stops here, checking
            // ActiveSelf is enough for the descendants.
            if (!rect.SceneObject.ActiveSelf)
            {
                return;
            }

            var clip = rect.ClipRect == Rect.Everything ? "everything" : Round(rect.ClipRect);
            lines.Add(FormattableString.Invariant(
                $"{rect.Name}: {Round(rect.ScreenRect)} clip {clip} alpha {rect.GroupAlpha:F3} blocks {rect.GroupBlocksRaycasts} interactable {rect.GroupInteractable}"));
            foreach (var child in rect.Transform.Children)
            {
                if (child.SceneObject.GetComponent<RectTransform>() is { } childRect)
                {
                    Add(childRect, lines);
                }
            }
        }
    }

    /// <summary>A graphic that counts how often it is asked for its draw commands.</summary>
    public sealed class CountingGraphic : Graphic
    {
        public int Populated { get; private set; }

        /// <summary>
        /// Adds nothing to the list, so the count is the only effect of being drawn.
        /// </summary>
        internal override void Populate(UIDrawList list) => Populated++;
    }
}
