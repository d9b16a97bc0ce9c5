/*
 * Checks where StackLayout places its children and how StackLayout and FitToChildren size
 * themselves from their content. Column builds a stack with fixed spacing and padding, Row fetches
 * a child by index, and each test ticks once before reading the rectangles. The y axis points up
 * while rows are stacked from the top, so later rows have smaller y values.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class StackLayoutTests : IDisposable
{
    /// <summary>
    /// A 400x400 screen without scaling, so canvas units are pixels and the top edge lies at y 400.
    /// </summary>
    private readonly UIFixture _ui = new(400, 400);

    public void Dispose() => _ui.Dispose();

    /// <summary>A 200x300 column at the screen's lower left with a 20-unit padding and 10-unit gaps.</summary>
    private StackLayout Column(StackDirection direction, StackAlignment alignment, params Vector2[] sizes)
    {
        var column = _ui.Root.CreateChild("Column");
        column.AnchorMin = column.AnchorMax = column.Pivot = Vector2.Zero;
        column.SizeDelta = new Vector2(200f, 300f);
        var stack = column.SceneObject.AddComponent<StackLayout>();
        stack.Direction = direction;
        stack.Alignment = alignment;
        stack.Spacing = 10f;
        // The order is left, right, top, bottom, as the expected rectangles show: 20 at the left
        // and top, 30 at the right and bottom. The unequal sides would reveal a mix-up.
        stack.Padding = new Padding(20f, 30f, 20f, 30f);
        for (var i = 0; i < sizes.Length; i++)
        {
            column.CreateChild("Row " + i).SizeDelta = sizes[i];
        }

        return stack;
    }

    /// <summary>
    /// The index counts hidden children too, so a row keeps its number while it is inactive.
    /// </summary>
    private static RectTransform Row(StackLayout stack, int i) => stack.Transform.Children[i].SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Inside the padding, 150x250 units remain. The first vertical row ends at 300 - 20 - 50 = 230
    /// and the second at 230 - 10 - 30 = 190. Centred, they start at 20 + (150 - 50) / 2 = 70 and
    /// 20 + (150 - 80) / 2 = 55. In a horizontal stack the second child starts at 20 + 50 + 10 =
    /// 80, and the alignment acts on the height instead.
    /// </summary>
    public static TheoryData<StackDirection, StackAlignment, Rect, Rect> Placements => new()
    {
        // Rows from the top, below the top padding, one gap apart.
        { StackDirection.Vertical, StackAlignment.Start, new Rect(20f, 230f, 50f, 50f), new Rect(20f, 190f, 80f, 30f) },
        { StackDirection.Vertical, StackAlignment.Center, new Rect(70f, 230f, 50f, 50f), new Rect(55f, 190f, 80f, 30f) },
        { StackDirection.Vertical, StackAlignment.End, new Rect(120f, 230f, 50f, 50f), new Rect(90f, 190f, 80f, 30f) },
        { StackDirection.Vertical, StackAlignment.Stretch, new Rect(20f, 230f, 150f, 50f), new Rect(20f, 190f, 150f, 30f) },
        // Columns from the left, below the top padding.
        { StackDirection.Horizontal, StackAlignment.Start, new Rect(20f, 230f, 50f, 50f), new Rect(80f, 250f, 80f, 30f) },
        { StackDirection.Horizontal, StackAlignment.End, new Rect(20f, 30f, 50f, 50f), new Rect(80f, 30f, 80f, 30f) },
        { StackDirection.Horizontal, StackAlignment.Stretch, new Rect(20f, 30f, 50f, 250f), new Rect(80f, 30f, 80f, 250f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Children_line_up_inside_the_padding_one_gap_apart(StackDirection direction, StackAlignment alignment, Rect first, Rect second)
    {
        var stack = Column(direction, alignment, new Vector2(50f), new Vector2(80f, 30f));

        _ui.Tick();

        Assert.Equal(first, Row(stack, 0).ScreenRect);
        Assert.Equal(second, Row(stack, 1).ScreenRect);
    }

    /// <summary>
    /// With the middle row hidden, the last one follows the first directly: 230 - 10 - 50 = 170.
    /// Once it is shown and the first row is 70 high, the first ends at 280 - 70 = 210, the second
    /// at 150 and the third at 90.
    /// </summary>
    [Fact]
    public void A_row_that_grows_or_appears_moves_the_rows_after_it_and_a_hidden_one_leaves_no_gap()
    {
        var stack = Column(StackDirection.Vertical, StackAlignment.Start, new Vector2(50f), new Vector2(50f), new Vector2(50f));
        Row(stack, 1).SceneObject.SetActive(false);
        _ui.Tick();
        Assert.Equal(170f, Row(stack, 2).ScreenRect.Y);

        Row(stack, 1).SceneObject.SetActive(true);
        Row(stack, 0).SizeDelta = new Vector2(50f, 70f);
        _ui.Tick();

        Assert.Equal(150f, Row(stack, 1).ScreenRect.Y);
        Assert.Equal(90f, Row(stack, 2).ScreenRect.Y);
    }

    [Fact]
    public void A_stack_that_fits_its_content_takes_the_size_of_its_rows_and_an_outer_stack_makes_room_for_it()
    {
        var outer = Column(StackDirection.Vertical, StackAlignment.Start);
        var inner = Column(StackDirection.Horizontal, StackAlignment.Start, new Vector2(40f), new Vector2(60f, 20f));
        inner.FitLength = true;
        inner.FitBreadth = true;
        // Built under the root and moved before "Below" is created, so it becomes child 0 and
        // "Below" child 1.
        inner.Transform.SetParent(outer.Transform, false);
        outer.RectTransform.CreateChild("Below").SizeDelta = new Vector2(10f);

        _ui.Tick();

        // 20 + 40 + 10 + 60 + 30 wide, 20 + 40 + 30 high.
        Assert.Equal(new Vector2(160f, 90f), inner.RectTransform.Size);
        // The outer stack must know the fitted height before it can place anything: 300 - 20 - 90
        // = 190. The next element's top is one gap lower, at 180.
        Assert.Equal(new Rect(20f, 190f, 160f, 90f), inner.RectTransform.ScreenRect);
        Assert.Equal(180f, Row(outer, 1).ScreenRect.YMax);
    }

    [Fact]
    public void A_fitted_element_grows_down_over_children_that_something_else_moves_and_keeps_its_top()
    {
        // Anchored and pivoted at the top left, so its top stays at y 400 and any growth goes
        // downwards.
        var region = _ui.Root.CreateChild("Region");
        region.AnchorMin = region.AnchorMax = region.Pivot = new Vector2(0f, 1f);
        region.SizeDelta = new Vector2(100f, 10f);
        var fit = region.SceneObject.AddComponent<FitToChildren>();
        fit.MinimumSize = new Vector2(0f, 40f);
        fit.Padding = new Padding(0f, 0f, 0f, 5f);
        var pad = region.CreateChild("Pad");
        pad.AnchorMin = pad.AnchorMax = pad.Pivot = new Vector2(0f, 1f);
        pad.SizeDelta = new Vector2(100f, 30f);

        _ui.Tick();
        // The pad's 30 plus 5 of bottom padding makes 35, so the minimum height of 40 wins and the
        // region starts at 400 - 40 = 360.
        Assert.Equal(new Rect(0f, 360f, 100f, 40f), region.ScreenRect);

        pad.AnchoredPosition = new Vector2(0f, -100f);
        _ui.Tick();
        // The pad now reaches 100 + 30 = 130 below the top, and the padding makes it 135. The
        // region grows to that height and starts at 400 - 135 = 265.
        Assert.Equal(new Rect(0f, 265f, 100f, 135f), region.ScreenRect);
    }
}
