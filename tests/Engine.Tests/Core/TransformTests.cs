/*
 * Checks how transforms combine position, rotation and scale down a hierarchy, and how changing a
 * parent affects pose and active state. Each test builds a few objects, moves or reparents them,
 * and reads world values back straight away, since no tick is needed for them to be current.
 * Expected values are worked out by hand from quarter turns and whole offsets, and Near absorbs
 * the rounding.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_combines_the_hierarchy()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(1f, 0f, 0f);
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // The child's offset (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2,
        // 0, 0), then moved by the parent's (1, 0, 0).
        Near(new Vector3(3f, 0f, 0f), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2f), child.LossyScale);

        // Moving the parent after the child's pose was read shows that the child doesn't keep an
        // outdated world position.
        parent.Position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(2f, 5f, 0f), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5f, 0f, 0f);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(6f, 1f, 0f);

        b.SetParent(a);
        Near(new Vector3(6f, 1f, 0f), b.Position);
        // To stay at (6, 1, 0) under a parent at (5, 0, 0), the local position is rewritten to the
        // difference.
        Near(new Vector3(1f, 1f, 0f), b.LocalPosition);

        var c = new SceneObject("c").Transform;
        c.LocalPosition = new Vector3(1f, 0f, 0f);
        c.SetParent(a, worldPositionStays: false);
        // Here the local (1, 0, 0) is kept instead, so the world position moves to 5 + 1 = 6.
        Near(new Vector3(6f, 0f, 0f), c.Position);
    }

    [Fact]
    public void Direction_vectors_follow_the_rotation()
    {
        var t = new SceneObject("t").Transform;
        t.Rotation = Rotations.Euler(0f, 90f, 0f);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);

        // Setting Forward turns the transform so that it faces that way.
        t.Forward = new Vector3(0f, 0f, -1f);
        Near(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var q = Rotations.Euler(30f, 45f, 10f);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations by the angle between them rather than number by number, because
        // different angles, or a quaternion and its negative, can describe the same turn.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Rotate_around_a_point()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1f, 0f, 0f);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A positive quarter turn about Y takes X to negative Z, the same sense as in the
        // direction test above.
        Near(new Vector3(0f, 0f, -1f), t.Position);
    }

    [Fact]
    public void Deactivating_a_parent_stops_the_children()
    {
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent<Probe>();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is left alone by the parent; only the combined state turns false.
        Assert.True(child.ActiveSelf);
        Assert.False(probe.IsActiveAndEnabled);

        // As a root the child depends only on its own switch, which is still on, so its probe
        // becomes active inside this call.
        child.Transform.SetParent(null);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_transform_cannot_go_under_its_own_child()
    {
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        // Allowing this would make a loop, and walks up or down the hierarchy would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Find_walks_a_path_of_names()
    {
        var root = new SceneObject("root");
        var arm = root.CreateChild("Arm");
        var hand = arm.CreateChild("Hand");
        Assert.Same(hand.Transform, root.Transform.Find("Arm/Hand"));
        Assert.Same(arm.Transform, root.Transform.Find("Arm"));
        Assert.Null(root.Transform.Find("Arm/Foot"));
        // Names must match whole, so beginnings such as "Ar" and "Han" find nothing. Empty parts,
        // from a trailing or doubled slash, aren't skipped either.
        Assert.Null(root.Transform.Find("Ar"));
        Assert.Null(root.Transform.Find("Arm/Han"));
        Assert.Null(root.Transform.Find("Arm/Hand/"));
        Assert.Null(root.Transform.Find("Arm//Hand"));
    }
}
