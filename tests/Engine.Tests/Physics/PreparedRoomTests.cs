using System.Numerics;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>What the world makes room for ahead, so that a moment of play busier than any before it makes nothing.</summary>
public sealed class PreparedRoomTests : PhysicsFixture
{
    // Each collider switched off gives its slots back to the broad phase; a body moved at any count of free slots
    // hands two back and takes two again, which once grew the package's stack of free slots in play.
    [Fact]
    public void A_body_moved_after_any_number_of_shapes_left_the_broad_phase_makes_nothing()
    {
        Ground();
        var mover = DynamicBox("mover", new Vector3(0f, 2f, 0f));
        var posts = Enumerable.Range(0, 160)
            .Select(i => Make<BoxCollider>("post", new Vector3((i % 16) * 3f, 0.5f, 5f + ((i / 16) * 3f))))
            .ToList();
        Steps(1);
        mover.Position = new Vector3(0f, 2.5f, 0f);

        var allocated = 0L;
        foreach (var post in posts)
        {
            post.SceneObject.SetActive(false);
            var before = GC.GetAllocatedBytesForCurrentThread();
            mover.Position = new Vector3(0f, 2f + (post.Transform.Position.X * 0.01f), 0f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
