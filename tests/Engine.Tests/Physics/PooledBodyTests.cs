/*
 * Proves that switching objects off and on reuses their physics bodies and shapes, and that
 * objects made ahead of use get theirs before they first run. Many of the tests follow one
 * pattern: build an object, note its body, its shape or the world's body count, switch it off,
 * change it, switch it on, step the world, then compare references, counts and resting heights.
 * Build makes objects that run at once, while Template makes the same three kinds for
 * Templates.InstantiateInactive. Two tests look elsewhere: at memory allocated in play, and at the
 * room made ahead in the package's own bodies and world.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>Objects switched off and on again, as the object pool does: the same bodies and shapes come back.</summary>
public sealed class PooledBodyTests : PhysicsFixture
{
    /// <summary>
    /// In Build a name it doesn't know falls through to the post, while in Template it would give a
    /// box with a body, so a new kind needs a case in both.
    /// </summary>
    public static TheoryData<string> Objects => ["box", "cart", "post"];

    [Theory]
    [MemberData(nameof(Objects))]
    public void An_object_back_from_the_pool_keeps_its_body_and_shapes_and_collides_again(string kind)
    {
        Ground();
        var (root, collider) = Build(kind);
        Steps(120);
        // The package's own body is held, not just the engine's component around it, so the later
        // check fails if the component stays but gets a new body inside.
        var body = collider.Body!.Body;
        var shape = collider.Shape;

        root.SetActive(false);
        var probe = DynamicBox("probe", new Vector3(0f, 3f, 0f)).GetComponent<BoxCollider>()!;
        var hits = new Collider[4];
        Assert.Equal(0, World.OverlapSphere(root.Transform.Position, 0.1f, hits, includeTriggers: false));
        probe.SceneObject.SetActive(false);
        // Counted with root and probe both off. The count must be the same once root is back, so a
        // body stays counted while its object is off.
        var bodies = World.BodyCount;
        root.Transform.Position = new Vector3(0f, 4f, 0f);
        root.SetActive(true);
        Steps(150);

        Assert.Same(body, collider.Body!.Body);
        Assert.Same(shape, collider.Shape);
        Assert.Equal(bodies, World.BodyCount);
        var rests = collider.Bounds.Min.Y;
        // Box and cart fall until their collider's underside is at 0. The static post stays where
        // it was put, centre 4 and underside 3.5, which the wider limit of 4.05 lets through.
        Assert.InRange(rests, -0.05f, 0.05f + (kind == "post" ? 4f : 0f));
    }

    [Fact]
    public void A_collider_resized_while_pooled_comes_back_at_its_new_size()
    {
        Ground();
        var box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        box.Bounciness = 0f;
        var collider = box.GetComponent<BoxCollider>()!;
        Steps(60);

        box.SceneObject.SetActive(false);
        collider.Size = new Vector3(2f);
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.SceneObject.SetActive(true);
        Steps(200);

        Assert.Equal(1f, box.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData("box", 1f)]
    [InlineData("sphere", 1f)]
    [InlineData("capsule", 2f)]
    public void A_body_back_at_another_scale_keeps_its_shape_resized_to_it(string shape, float restingHeight)
    {
        Ground();
        var obj = new SceneObject(shape);
        // Starts already at rest for scale 1: a box or sphere 1 high has its centre at 0.5, the
        // capsule 2 high at 1. Doubling the scale later doubles that, which gives restingHeight.
        obj.Transform.Position = new Vector3(0f, restingHeight / 2f, 0f);
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        var body = obj.AddComponent<RigidBody>();
        body.Bounciness = 0f;
        body.MaxAngularVelocity = 0f;
        Steps(30);
        var built = collider.Body!.Body.Shapes[0];

        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(2f);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        obj.SetActive(true);
        Steps(200);

        Assert.Same(built, collider.Body!.Body.Shapes[0]);
        Assert.Equal(restingHeight, obj.Transform.Position.Y, 1);
    }

    // The package orders contacts by shape id: a kept shape taking a new size must rank as a shape made then would.
    [Theory]
    [InlineData("capsule", 0f)]
    [InlineData("capsule", 1.8f)]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0f)]
    public void A_pooled_collider_given_a_new_size_keeps_its_shapes_under_ids_newer_than_any_made_before(string shape, float centre)
    {
        var obj = new SceneObject(shape);
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        collider.Center = new Vector3(0f, centre, 0f);
        Steps(2);
        var built = collider.BuiltShape;
        // Shape may be a TransformedShape wrapping BuiltShape where the collider sits off its
        // body's centre, so both references are kept.
        var placed = collider.Shape;

        obj.SetActive(false);
        switch (collider)
        {
            case BoxCollider box:
                box.Size = new Vector3(2f);
                break;
            case SphereCollider sphere:
                sphere.Radius = 1f;
                break;
            case CapsuleCollider capsule:
                capsule.Radius = 1f;
                capsule.Height = 3f;
                break;
        }

        // Making a shape draws a fresh id from the package. Drawn after the resize and before the
        // switch-on, this one is beaten only if the kept shape gets its new id on coming back.
        var newest = new SphereShape(1f).ShapeId;
        obj.SetActive(true);
        Steps(1);

        Assert.Same(built, collider.BuiltShape);
        Assert.Same(placed, collider.Shape);
        Assert.True(collider.BuiltShape!.ShapeId > newest);
        // Equal when no wrapper is needed and both are one shape; a wrapper must not rank before
        // the shape inside it.
        Assert.True(collider.Shape!.ShapeId >= collider.BuiltShape.ShapeId);
        var hits = new Collider[2];
        // The point 0.8 to the side is outside the old half width of 0.5 and inside the new one of
        // 1, so a hit proves the new size is in use.
        Assert.Equal(1, World.OverlapSphere(new Vector3(0.8f, 5f + centre, 0f), 0.01f, hits));
        Assert.Same(collider, hits[0]);
    }

    [Fact]
    public void Destroying_pooled_objects_lets_their_bodies_go()
    {
        Ground();
        var bodies = World.BodyCount;
        var (cart, _) = Build("cart");
        var (post, _) = Build("post");
        Steps(2);
        cart.SetActive(false);
        post.SetActive(false);

        EngineObject.DestroyImmediate(cart);
        EngineObject.DestroyImmediate(post);

        Assert.Equal(bodies, World.BodyCount);
    }

    [Theory]
    [MemberData(nameof(Objects))]
    public void An_object_made_ahead_switched_off_gets_its_body_and_shape_then_and_its_first_run_makes_neither(string kind)
    {
        Ground();
        Steps(1);
        var bodies = World.BodyCount;

        var template = Template(kind);
        // The template itself adds no body; the copy, though still off, adds one.
        Assert.Equal(bodies, World.BodyCount);
        var made = Templates.InstantiateInactive(template);
        var collider = made.GetComponentInChildren<Collider>(includeInactive: true)!;
        var prepared = collider.BuiltShape;
        Assert.Equal(bodies + 1, World.BodyCount);
        Assert.NotNull(prepared);
        made.Transform.Position = new Vector3(0f, 3f, 0f);
        made.SetActive(true);
        Steps(150);

        Assert.Equal(bodies + 1, World.BodyCount);
        // The cart's wheel is off its body's centre, so its shape can come wrapped; the wrapper is
        // looked through to reach the prepared one.
        Assert.Same(prepared, collider.Shape is TransformedShape placed ? placed.OriginalShape : collider.Shape);
        Assert.InRange(collider.Bounds.Min.Y, -0.05f, 0.05f + (kind == "post" ? 2.5f : 0f));
    }

    // A visitor's collider, off from the start until he shows up in play.
    [Fact]
    public void A_collider_prepared_while_off_makes_no_body_at_its_first_run_and_its_shape_ranks_as_made_then()
    {
        Ground();
        var tent = new SceneObject("tent");
        tent.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // Off before the collider is added, so that the body is left for PrepareAhead to make: the
        // count taken below rises by one at that call.
        tent.SetActive(false);
        var collider = tent.AddComponent<BoxCollider>();
        var box = DynamicBox("box", new Vector3(0f, 3f, 0f));
        Steps(1);
        var bodies = World.BodyCount;

        collider.PrepareAhead();
        var prepared = collider.BuiltShape;
        Assert.Equal(bodies + 1, World.BodyCount);
        Assert.NotNull(prepared);
        var newest = new SphereShape(1f).ShapeId;
        tent.SetActive(true);
        Steps(150);

        Assert.Equal(bodies + 1, World.BodyCount);
        Assert.Same(prepared, collider.Shape);
        Assert.True(prepared.ShapeId > newest);
        // The tent's top is at 1 and half the box is 0.5, so it lies at 1.5; without the tent in
        // the way it would lie at 0.5.
        Assert.Equal(1.5f, box.Transform.Position.Y, 1);
    }

    // A pet made ahead runs with its claw off, and swings it out in play beside its body's own collider.
    [Fact]
    public void A_collider_switched_on_beside_its_body_s_first_makes_nothing()
    {
        Ground();
        var template = Templates.Create("pet", root =>
        {
            root.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
            root.AddComponent<RigidBody>();
            var claw = root.CreateChild("claw");
            claw.Transform.LocalPosition = new Vector3(0.8f, 0.5f, 0f);
            var trigger = claw.AddComponent<SphereCollider>();
            trigger.Radius = 0.2f;
            trigger.IsTrigger = true;
            claw.SetActive(false);
        });
        var pet = Templates.InstantiateInactive(template);
        pet.SetActive(true);
        Steps(5);
        var claw = pet.Transform.Find("claw")!.SceneObject;

        // Counts bytes allocated on this thread alone; work done on another would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        claw.SetActive(true);
        Steps(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The root's box and the claw's trigger share the one body of the root.
        Assert.Equal(2, pet.GetComponent<RigidBody>()!.Body!.Body.Shapes.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_package_lays_its_bodies_out_as_the_room_made_ahead_for_their_contacts_expects()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        using var world = new Jitter2.World();

        // Runs on a bare package world, not the fixture's. A false or null answer fails the test,
        // and so does a warning logged on the way.
        Assert.True(PackageSets.MakeRoom(world.CreateRigidBody()));
        Assert.True(PackageSets.MakeStaticRoom(world.CreateRigidBody()));
        Assert.True(PackageSets.MakeShapeRoom(world.CreateRigidBody(), 2));
        Assert.NotNull(PackageSets.IslandPool(world));
        Assert.NotNull(PackageSets.ArbiterPool(world));
        Assert.True(PackageSets.MakeStepRoom(world));
        Assert.True(PackageSets.MakeSearchRoom());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Objects_made_ahead_and_destroyed_without_ever_running_let_their_bodies_go()
    {
        Ground();
        Steps(1);
        var bodies = World.BodyCount;
        // ToList makes all three before the first is destroyed; left lazy, the query would make
        // and destroy them one at a time.
        var made = new[] { "box", "cart", "post" }.Select(kind => Templates.InstantiateInactive(Template(kind))).ToList();

        foreach (var obj in made)
        {
            EngineObject.DestroyImmediate(obj);
        }

        Assert.Equal(bodies, World.BodyCount);
    }

    // The objects of Build as templates, to be made ahead of use.
    private static SceneObject Template(string kind) => Templates.Create(kind, root =>
    {
        if (kind == "cart")
        {
            var wheel = root.CreateChild("wheel");
            wheel.Transform.LocalPosition = new Vector3(0.5f, -1f, 0f);
            wheel.AddComponent<SphereCollider>();
        }
        else
        {
            root.AddComponent<BoxCollider>();
        }

        // Without a rigid body the post's collider is static and stays where it is put.
        if (kind != "post")
        {
            var body = root.AddComponent<RigidBody>();
            body.Bounciness = 0f;
            body.MaxAngularVelocity = 0f;
        }
    });

    /// <summary>A free box, a body whose collider sits on a child off its centre, or a static post.</summary>
    private static (SceneObject Root, Collider Collider) Build(string kind)
    {
        switch (kind)
        {
            case "box":
            {
                var body = DynamicBox("box", new Vector3(0f, 2f, 0f));
                body.Bounciness = 0f;
                return (body.SceneObject, body.GetComponent<BoxCollider>()!);
            }

            case "cart":
            {
                var root = new SceneObject("cart");
                root.Transform.Position = new Vector3(0f, 3f, 0f);
                var child = root.CreateChild("wheel");
                child.Transform.LocalPosition = new Vector3(0.5f, -1f, 0f);
                var wheel = child.AddComponent<SphereCollider>();
                var body = root.AddComponent<RigidBody>();
                body.Bounciness = 0f;
                // Without turning, the wheel stays 1 below the root: it rests with its centre at
                // 0.5 and the root at 1.5.
                body.MaxAngularVelocity = 0f;
                return (root, wheel);
            }

            default:
            {
                var post = Make<BoxCollider>("post", new Vector3(0f, 2f, 0f));
                return (post.SceneObject, post);
            }
        }
    }
}
