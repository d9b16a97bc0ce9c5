/*
 * Checks overlap and ray queries, and collider bounds, against a small scene that the constructor
 * builds anew for each test case. The mask, trigger and distance cases query that scene as it is.
 * The change tests add a post away from it, query once, alter the post or its parent, and query
 * again to see that the answer follows. Overlap queries write into the shared _buffer and return a
 * count, and Names turns that many slots into sorted names for comparing.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    private const int Trees = 5;
    private const int Drops = 6;

    private readonly Collider[] _buffer = new Collider[8];

    public QueryTests()
    {
        // Along x the scene reads: range from -2 to -1, tree from -0.5 to 0.5, drop from 1 to 2,
        // far from 29.5 to 30.5. Expected hits and distances below are worked out from these, so
        // moving one changes several cases.
        Make<CapsuleCollider>("tree", new Vector3(0f, 1f, 0f), layer: Trees);
        Make<SphereCollider>("drop", new Vector3(1.5f, 0.5f, 0f), layer: Drops);
        Make<BoxCollider>("range", new Vector3(-1.5f, 0.5f, 0f), layer: Drops, trigger: true);
        Make<BoxCollider>("far", new Vector3(30f, 0.5f, 0f), layer: Trees);
    }

    /// <summary>
    /// As masks, -1 has all bits set, 0 has none, and 1 &lt;&lt; Trees is 32, the bit of layer 5
    /// alone. The names are in ordinal order, as Names sorts them.
    /// </summary>
    public static TheoryData<int, bool, string[]> SphereCases => new()
    {
        { -1, true, ["drop", "range", "tree"] },
        { -1, false, ["drop", "tree"] },
        { 1 << Trees, true, ["tree"] },
        { 1 << Drops, true, ["drop", "range"] },
        { 1 << Drops, false, ["drop"] },
        { 0, true, [] },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere_overlap_filters_by_mask_and_triggers(int mask, bool triggers, string[] expected)
    {
        var count = World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 2f, _buffer, mask, triggers);

        Assert.Equal(expected, Names(count));
    }

    [Fact]
    public void Overlap_stops_at_the_end_of_a_small_buffer()
    {
        var small = new Collider[2];

        // Drop, range and tree reach into this sphere, but the count is what was written, not what
        // was there to find.
        Assert.Equal(2, World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 2f, small));
        Assert.All(small, Assert.NotNull);
    }

    [Fact]
    public void A_thin_tall_box_overlap_finds_what_stands_on_its_line()
    {
        var count = World.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(0.01f, 50f, 0.01f), Quaternion.Identity, _buffer, 1 << Drops);
        Assert.Equal(["drop"], Names(count));

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Turned a quarter about z, the long side lies along x and reaches to 50. That takes in
        // far, whose near face is at 29.5 and which a full length of 50, reaching only 25, would
        // miss: the sizes are half extents.
        count = World.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.01f, 50f, 0.01f), turned, _buffer);
        Assert.Equal(["drop", "far", "range", "tree"], Names(count));
    }

    [Theory]
    [InlineData(-1, true, float.PositiveInfinity, "range", 1f)]
    [InlineData(-1, false, float.PositiveInfinity, "tree", 2.5f)]
    [InlineData(1 << Trees, true, float.PositiveInfinity, "tree", 2.5f)]
    [InlineData(1 << Trees, true, 2f, null, 0f)]
    [InlineData(1 << Drops, false, float.PositiveInfinity, "drop", 4f)]
    public void Raycast_reports_the_nearest_collider_the_mask_and_distance_allow(
        int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        // From x = -3 the near faces are 1 away for range, 2.5 for tree and 4 for drop. With
        // triggers left out range is passed through and the tree is nearest; with a reach of 2 the
        // tree's layer gives nothing.
        var found = World.Raycast(new Vector3(-3f, 0.5f, 0f), Vector3.UnitX, out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(-3f + distance, 0.5f, 0f), hit.Point, new VectorTolerance(1e-3f));
            Assert.Equal(-Vector3.UnitX, hit.Normal, new VectorTolerance(1e-2f));
        }
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The start is at the tree's own centre, so the tree is skipped and the drop beyond it is
        // reported.
        Assert.True(World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, includeTriggers: false));
        Assert.Equal("drop", hit.Collider.Name);
    }

    [Fact]
    public void Queries_see_a_collider_moved_since_the_last_step()
    {
        // Taken out of the buffer at once, since the next query writes over it.
        var drop = World.OverlapSphere(new Vector3(1.5f, 0.5f, 0f), 0.1f, _buffer) == 1 ? _buffer[0] : null;
        Assert.NotNull(drop);

        drop.Transform.Position = new Vector3(10f, 0.5f, 0f);

        Assert.Equal(0, World.OverlapSphere(new Vector3(1.5f, 0.5f, 0f), 0.1f, _buffer));
        Assert.Equal(1, World.OverlapSphere(new Vector3(10f, 0.5f, 0f), 0.1f, _buffer));
    }

    // Two colliders on one object: switching either off must leave the other following the object's moves.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_collider_keeps_following_its_object_when_a_sibling_collider_is_switched_off(int switchedOff)
    {
        var post = Make<BoxCollider>("post", new Vector3(0f, 0.5f, 8f));
        var pair = new Collider[] { post, post.SceneObject.AddComponent<SphereCollider>() };
        Assert.Equal(2, World.OverlapSphere(new Vector3(0f, 0.5f, 8f), 0.2f, _buffer));

        pair[switchedOff].Enabled = false;
        post.Transform.Position = new Vector3(0f, 0.5f, 12f);

        Assert.Equal(0, World.OverlapSphere(new Vector3(0f, 0.5f, 8f), 0.2f, _buffer));
        Assert.Equal(1, World.OverlapSphere(new Vector3(0f, 0.5f, 12f), 0.2f, _buffer));
        Assert.Same(pair[1 - switchedOff], _buffer[0]);
    }

    public static TheoryData<string> ChangesBetweenQueries => new()
    {
        "moved",
        "parent moved",
        "resized",
        "centre moved",
        "scaled",
        "made a trigger",
        "switched off",
        "moved while switched off",
        "parent moved while switched off",
    };

    // Nothing steps between the two queries: the second must still see what changed after the first.
    [Theory]
    [MemberData(nameof(ChangesBetweenQueries))]
    public void A_query_right_after_another_sees_a_change_made_between_them(string change)
    {
        var holder = new SceneObject("holder");
        var post = Make<BoxCollider>("post", new Vector3(0f, 0.5f, 5f));
        post.Transform.Parent = holder.Transform;
        Assert.Equal(["post"], Names(World.OverlapSphere(new Vector3(0f, 0.5f, 5f), 0.2f, _buffer, includeTriggers: false)));

        switch (change)
        {
            case "moved":
                post.Transform.Position = new Vector3(3f, 0.5f, 5f);
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(0f, 3f, 0f);
                break;
            case "resized":
                post.Size = new Vector3(0.1f);
                // Shrinking alone would leave the box around the queried point. Moved 0.4 aside,
                // it spans 0.35 to 0.45, out of the sphere's reach of 0.2.
                post.Center = new Vector3(0.4f, 0f, 0f);
                break;
            case "centre moved":
                post.Center = new Vector3(2f, 0f, 0f);
                break;
            case "scaled":
                post.Transform.LocalScale = new Vector3(0.1f);
                // The centre is scaled too: 3 times 0.1 is 0.3, so the box spans 0.25 to 0.35,
                // again beyond 0.2.
                post.Center = new Vector3(3f, 0f, 0f);
                break;
            case "made a trigger":
                post.IsTrigger = true;
                break;
            case "switched off":
                post.Enabled = false;
                break;
            case "moved while switched off":
                post.Enabled = false;
                post.Transform.Position = new Vector3(3f, 0.5f, 5f);
                post.Enabled = true;
                break;
            case "parent moved while switched off":
                post.Enabled = false;
                holder.Transform.Position = new Vector3(0f, 3f, 0f);
                post.Enabled = true;
                break;
        }

        Assert.Empty(Names(World.OverlapSphere(new Vector3(0f, 0.5f, 5f), 0.2f, _buffer, includeTriggers: false)));
        // The ray goes from z = 3 to 6 and would meet the unchanged post's face at 4.5.
        Assert.False(World.Raycast(new Vector3(0f, 0.5f, 3f), Vector3.UnitZ, out _, 3f, includeTriggers: false));
    }

    public static TheoryData<string> BodyMoves => new()
    {
        "moved",
        "parent moved",
        "moved after a step",
        "moved while switched off",
        "carried by a body the step moved",
    };

    // Only bodies whose objects moved are placed before a query: each of these ways of moving one must be seen.
    [Theory]
    [MemberData(nameof(BodyMoves))]
    public void A_query_sees_where_a_rigid_body_was_put_since_the_last_sync(string move)
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0f, 0f, 5f);
        var post = Make<BoxCollider>("post", new Vector3(0f, 0.5f, 5f));
        post.Transform.Parent = holder.Transform;
        var body = post.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        Assert.Contains("post", Names(World.OverlapSphere(post.Transform.Position, 0.2f, _buffer)));
        var before = post.Transform.Position;

        switch (move)
        {
            case "moved":
                post.Transform.Position = new Vector3(3f, 0.5f, 5f);
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(0f, 3f, 5f);
                break;
            case "moved after a step":
                Steps(1);
                post.Transform.Position = new Vector3(3f, 0.5f, 5f);
                break;
            case "moved while switched off":
                body.Enabled = false;
                post.Transform.Position = new Vector3(3f, 0.5f, 5f);
                body.Enabled = true;
                break;
            case "carried by a body the step moved":
                var falling = holder.AddComponent<SphereCollider>();
                falling.Radius = 0.1f;
                // Nothing lies under the holder, so its new body falls for 40 steps of 0.02, and
                // the post moves only as its child.
                holder.AddComponent<RigidBody>().Mass = 1f;
                Steps(40);
                break;
        }

        var after = post.Transform.Position;
        // Guards the checks below: the post's half width of 0.5 plus the sphere's 0.2 is 0.7, so a
        // move of more than 1 along an axis clears the old place.
        Assert.True(Vector3.Distance(before, after) > 1f, $"the post stayed at {after}");
        Assert.DoesNotContain("post", Names(World.OverlapSphere(before, 0.2f, _buffer)));
        Assert.Contains("post", Names(World.OverlapSphere(after, 0.2f, _buffer)));
    }

    [Fact]
    public void A_camera_ray_through_the_screen_centre_hits_what_the_camera_faces()
    {
        Runtime.Display.Resize(200, 100);
        var eye = new SceneObject("eye");
        eye.Transform.Position = new Vector3(0f, 1f, -10f);
        var camera = eye.AddComponent<Camera>();

        // The middle of the 200 by 100 display looks straight ahead along z, meeting the tree,
        // whose radius is 0.5, at z = -0.5.
        Assert.True(World.Raycast(camera.ScreenPointToRay(new Vector2(100f, 50f)), out var hit, mask: 1 << Trees));
        Assert.Equal("tree", hit.Collider.Name);
        Assert.Equal(-0.5f, hit.Point.Z, 2);
    }

    /// <summary>
    /// A sphere stays round and takes the largest axis scale, so 3 on y alone gives 3 on all sides.
    /// The capsule's height of 2 doubles with y to 4 while its width stays 1. The mesh collider has
    /// no mesh set here and still reports a cube of side 1 times the scale.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        { "box", new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 1f) },
        { "box", new Vector3(2f, 1f, 3f), new Vector3(2f, 1f, 3f) },
        { "sphere", new Vector3(1f, 3f, 1f), new Vector3(3f, 3f, 3f) },
        { "capsule", new Vector3(1f, 2f, 1f), new Vector3(1f, 4f, 1f) },
        { "mesh", new Vector3(2f, 2f, 2f), new Vector3(2f, 2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_follow_position_centre_and_scale(string shape, Vector3 scale, Vector3 expectedSize)
    {
        var obj = new SceneObject(shape);
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        obj.Transform.LocalScale = scale;
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            "capsule" => obj.AddComponent<CapsuleCollider>(),
            _ => obj.AddComponent<MeshCollider>(),
        };
        collider.Center = new Vector3(0f, 1f, 0f);

        var bounds = collider.Bounds;

        // The centre offset is scaled before the position is added: y is 1 times scale.Y, so 3 for
        // the sphere.
        Assert.Equal(new Vector3(5f, scale.Y, 0f), bounds.Center, new VectorTolerance(1e-4f));
        Assert.Equal(expectedSize, bounds.Size, new VectorTolerance(1e-4f));
    }

    /// <summary>
    /// Cuts the buffer at count, as later slots can still hold colliders of an earlier query, and
    /// sorts so that cases don't depend on the order colliders were found in.
    /// </summary>
    private string[] Names(int count) => [.. _buffer.Take(count).Select(c => c.Name).Order(StringComparer.Ordinal)];
}
