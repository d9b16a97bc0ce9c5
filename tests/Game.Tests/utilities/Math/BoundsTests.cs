/*
 * Checks the box helpers in BoundsUtils and the double-precision types Vector3Double and
 * BoundsDouble. Boxes are built from a centre and a full size, while Extents is half the size, and
 * most expected numbers depend on that difference. Only the camera test needs a running
 * EngineRuntime, because it creates a scene object; the others work on plain values.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Utilities.Mathematics;

namespace Fernhollow.Game.Tests.Utilities.Math;

public sealed class BoundsTests
{
    [Fact]
    public void Joining_boxes_spans_them_all()
    {
        var single = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 1f));
        // Unit boxes centred at x = 0 and x = 4 reach from -0.5 to 4.5, which gives centre 2 and
        // extent 2.5.
        var joined = BoundsUtils.JoinBounds([new Bounds(Vector3.Zero, Vector3.One), new Bounds(new Vector3(4f, 0f, 0f), Vector3.One)]);

        Assert.Equal(single, BoundsUtils.JoinBounds([single]));
        Assert.Equal(new Vector3(2f, 0f, 0f), joined.Center);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), joined.Extents);
        Assert.Throws<ArgumentOutOfRangeException>(() => BoundsUtils.JoinBounds(Array.Empty<Bounds>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoundsUtils.JoinBounds(Enumerable.Empty<Bounds>()));
    }

    [Fact]
    public void A_turned_box_is_wrapped_by_its_world_box()
    {
        // The second argument acts as half-extents: the corner (1, 1) lies at distance √2, and a
        // 45 degree turn puts it straight on an axis. Read as a full size, the result would be
        // half as large.
        var box = BoundsUtils.GetAABB(new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 0f), Rotations.Euler(0f, 0f, 45f));

        Assert.True(Vector3Utils.IsNear(new Vector3(10f, 0f, 0f), box.Center));
        Assert.True(Vector3Utils.IsNear(new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f), box.Extents));
    }

    [Fact]
    public void Camera_visibility_tests_boxes_against_the_view_volume()
    {
        using var runtime = new EngineRuntime();
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        // The camera sits at the origin looking along +Z. The refused boxes lie behind it, too far
        // to the side for a depth of 10, and beyond the far end of the view.
        Assert.True(BoundsUtils.IsVisibleByCamera(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One), camera));
        Assert.False(BoundsUtils.IsVisibleByCamera(new Bounds(new Vector3(0f, 0f, -10f), Vector3.One), camera));
        Assert.False(BoundsUtils.IsVisibleByCamera(new Bounds(new Vector3(50f, 0f, 10f), Vector3.One), camera));
        Assert.False(BoundsUtils.IsVisibleByCamera(new Bounds(new Vector3(0f, 0f, 2000f), Vector3.One), camera));
        Assert.True(BoundsUtils.IsVisibleByCamera(new BoundsDouble(new Vector3Double(0d, 0d, 10d), Vector3Double.one), camera));
    }

    [Fact]
    public void Double_vector_equality_is_near_with_operators_and_exact_with_equals()
    {
        var a = Vector3Double.zero;
        var b = new Vector3Double(0.000001, 0d, 0d);
        var nan = new Vector3Double(double.NaN, 0d, 0d);

        Assert.True(a == b);
        Assert.False(a.Equals(b));
        var sameNan = nan;
        // The operators follow the floating-point rule that NaN equals nothing, while Equals
        // treats NaN as equal to itself, as double.Equals does.
        Assert.False(nan == sameNan);
        Assert.True(nan != sameNan);
        Assert.True(nan.Equals(sameNan));
        // Equals takes 0 and -0 as the same number, so their hashes have to agree too.
        Assert.Equal(new Vector3Double(0d, 0d, 0d).GetHashCode(), new Vector3Double(-0d, 0d, 0d).GetHashCode());
        // The product exceeds int, and unchecked is needed for a constant expression to wrap
        // instead of failing to compile.
        Assert.Equal(unchecked(397 * 397 * 1072693248), new Vector3Double(1d, 0d, 0d).GetHashCode());
    }

    [Fact]
    public void Double_vector_text_forms()
    {
        var v = new Vector3Double(1.25, -2d, 3.5);

        // The default form keeps one decimal and shows the tie 1.25 as 1.2; "G" keeps the digits.
        Assert.Equal("(1.2, -2.0, 3.5)", v.ToString());
        Assert.Equal("(1.25, -2, 3.5)", v.ToString("G"));
        Assert.Equal("Center: (1.25, -2, 3.5), Extents: (0.5, 0.5, 0.5)", new BoundsDouble(v, Vector3Double.one).ToString("G"));
    }

    [Fact]
    public void Setting_a_corner_past_the_other_keeps_both_corners()
    {
        var box = new BoundsDouble(Vector3Double.zero, Vector3Double.one * 2d);

        // The box ran from -1 to 1. Moving min to x = 3 leaves max at 1, so the extent becomes (1
        // - 3) / 2 = -1 and the corners are not swapped.
        box.min = new Vector3Double(3d, 0d, 0d);

        Assert.True(box.min.Equals(new Vector3Double(3d, 0d, 0d)));
        Assert.True(box.max.Equals(Vector3Double.one));
        Assert.Equal(-1d, box.extents.x);
    }

    [Fact]
    public void Double_boxes_grow_and_intersect_when_they_touch()
    {
        var box = new BoundsDouble(Vector3Double.zero, Vector3Double.one * 2d);
        var neighbour = new BoundsDouble(new Vector3Double(2d, 0d, 0d), Vector3Double.one * 2d);

        // The boxes share only the face at x = 1, and that counts as intersecting.
        Assert.True(box.Intersects(neighbour));
        box.Encapsulate(new BoundsDouble(new Vector3Double(5d, 0d, 0d), Vector3Double.one * 2d));
        Assert.True(box.max.Equals(new Vector3Double(6d, 1d, 1d)));
        // Expand adds to the full size, so each side moves out by 1: x goes from -1..6 to -2..7,
        // whose centre is 2.5.
        box.Expand(2d);
        Assert.True(box.min.Equals(new Vector3Double(-2d, -2d, -2d)));
        Assert.Equal(new Vector3(2.5f, 0f, 0f), ((Bounds)box).Center);
    }

    [Fact]
    public void Double_box_equality_follows_its_vectors()
    {
        var a = new BoundsDouble(Vector3Double.zero, Vector3Double.one);
        var b = new BoundsDouble(new Vector3Double(1e-7, 0d, 0d), Vector3Double.one);

        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.False(a.Equals((object)Vector3Double.zero));
    }
}
