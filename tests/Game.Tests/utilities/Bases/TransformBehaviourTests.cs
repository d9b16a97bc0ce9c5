/*
 * Checks the transform shortcuts that TransformBehaviour offers to components: negated axes, world
 * and local placement, scale, and conversion to Transform. Each test puts a small subclass on a
 * new scene object, sets one property and reads back the related ones, with a tolerance where
 * rounding can creep in.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Utilities.Bases;

namespace Fernhollow.Game.Tests.Utilities.Bases;

public sealed class TransformBehaviourTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_negated_axes_mirror_their_partners()
    {
        var mover = new SceneObject("mover").AddComponent<Mover>();
        mover.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        Assert.Equal(-mover.Forward, mover.Back);

        // Setting Left has to turn the whole object, so Right is read back as the exact opposite.
        mover.Left = Vector3.UnitZ;

        AssertNear(-Vector3.UnitZ, mover.Right);
    }

    [Fact]
    public void Clearing_the_parent_keeps_the_world_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5f, 1f, 0f);
        var mover = parent.CreateChild("mover").AddComponent<Mover>();
        mover.LocalPosition = new Vector3(1f, 0f, 0f);

        // The local offset 1 on a parent at x = 5 is world x = 6. Detaching has to rewrite the
        // local position, or the object would jump to x = 1.
        mover.Parent = null;

        Assert.Null(mover.Transform.Parent);
        AssertNear(new Vector3(6f, 1f, 0f), mover.Position);
    }

    [Fact]
    public void Setting_the_world_scale_divides_by_the_parents_scale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var mover = parent.CreateChild("mover").AddComponent<Mover>();

        mover.Scale = new Vector3(3f, 3f, 3f);

        // On x the wanted 3 is divided by the parent's 2, giving 1.5; y and z have parent scale 1
        // and stay 3.
        AssertNear(new Vector3(1.5f, 3f, 3f), mover.LocalScale);
        AssertNear(new Vector3(3f, 3f, 3f), mover.Scale);
    }

    [Fact]
    public void An_overridden_position_is_what_every_holder_of_the_base_sees()
    {
        // Holding the component as its base type shows that the override is reached through
        // virtual dispatch.
        TransformBehaviour mover = new SceneObject("mover").AddComponent<Stand>();
        Transform asTransform = mover;

        Assert.Equal(new Vector3(0f, 9f, 0f), mover.Position);
        Assert.Same(mover.SceneObject.Transform, asTransform);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    private sealed class Mover : TransformBehaviour
    {
    }

    private sealed class Stand : TransformBehaviour
    {
        public override Vector3 Position => new(0f, 9f, 0f);
    }
}
