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

    // A pile of drops in the home's area: the area's contacts, and the list its exits are told from, start with
    // room for more of them than a few seen before.
    [Fact]
    public void A_trigger_area_filling_with_a_pile_and_switched_off_with_it_makes_nothing()
    {
        var area = Make<BoxCollider>("area", Vector3.Zero, trigger: true);
        area.Size = new Vector3(20f, 4f, 20f);
        var pile = Enumerable.Range(0, 40)
            .Select(i => Make<SphereCollider>("drop", new Vector3((i % 8) * 2f, 0f, 60f + ((i / 8) * 2f))))
            .ToList();
        Steps(2);
        MoveIn(pile.Take(4), into: true);
        Steps(1);
        area.SceneObject.SetActive(false);
        area.SceneObject.SetActive(true);
        MoveIn(pile.Take(4), into: false);
        Steps(2);

        MoveIn(pile, into: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(1);
        var overlapping = area.Contacts.Count;
        area.SceneObject.SetActive(false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pile.Count, overlapping);
        Assert.Equal(0, allocated);
    }

    // Bodies that come to touch share one island and give theirs back to the package's pool, which then holds
    // more than ever before.
    [Fact]
    public void Bodies_pairing_up_all_at_once_make_nothing()
    {
        Ground();
        var boxes = Enumerable.Range(0, 24)
            .Select(i => DynamicBox("box", new Vector3((i / 2) * 4f, 0.5f, (i % 2) * 3f)))
            .ToList();
        Steps(30);
        Pair(boxes.Take(4), apart: false);
        Steps(3);
        Pair(boxes.Take(4), apart: true);
        Steps(30);

        Pair(boxes, apart: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(boxes, box => Assert.Contains(box.GetComponent<BoxCollider>()!.Contacts, c => c.A.AttachedRigidBody is not null && c.B.AttachedRigidBody is not null));
        Assert.Equal(0, allocated);
    }

    // Two felled trees' parts lying on each other make one island of twenty and more bodies; the heap then comes
    // apart again in the middle, and the split walks each half.
    [Fact]
    public void A_heap_of_two_felled_trees_joining_and_splitting_makes_nothing()
    {
        Ground();
        var parts = Enumerable.Range(0, 30)
            .Select(i => DynamicBox("part", new Vector3(i * 1.5f, 0.5f, 0f)))
            .ToList();
        Steps(30);

        Row(parts, gap: 0.98f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(3);
        var joined = GC.GetAllocatedBytesForCurrentThread() - before;
        var together = parts.Count(part => ReferenceEquals(part.Body!.Body.Island, parts[0].Body!.Body.Island));
        Row(parts.Skip(parts.Count / 2), gap: 0.98f, shift: 3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        Steps(10);
        var split = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(parts.Count, together);
        Assert.NotSame(parts[0].Body!.Body.Island, parts[^1].Body!.Body.Island);
        Assert.Equal(0, joined);
        Assert.Equal(0, split);
    }

    // The strip's ground with the parts of two felled trees lying on it, moved over from another stretch.
    [Fact]
    public void Ground_given_room_for_two_felled_trees_takes_their_parts_making_nothing()
    {
        var ground = Ground();
        ground.ContactRoom = 64;
        var stretch = Make<BoxCollider>("stretch", new Vector3(0f, -0.5f, 200f));
        stretch.Size = new Vector3(100f, 1f, 100f);
        stretch.ContactRoom = 64;
        var parts = Enumerable.Range(0, 20)
            .Select(i => DynamicBox("part", new Vector3(-30f + (i * 1.5f), 0.5f, 200f)))
            .ToList();
        Steps(30);

        foreach (var part in parts)
        {
            part.Position -= new Vector3(0f, 0f, 200f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(parts, part => Assert.Contains(part.GetComponent<BoxCollider>()!.Contacts, c => c.A == ground || c.B == ground));
        Assert.Equal(0, allocated);
    }

    // A part at the bottom of a heap with a dozen others lying on it, more than a few pieces before it; a shed
    // part's push out of what it lies in is limited, which goes through all its contacts.
    [Fact]
    public void A_part_with_a_dozen_others_lying_on_it_makes_nothing()
    {
        Ground();
        var bottom = DynamicBox("bottom", new Vector3(0f, 0.5f, 0f), mass: 20f);
        bottom.GetComponent<BoxCollider>()!.Size = new Vector3(8f, 1f, 8f);
        bottom.MaxDepenetrationVelocity = 1f;
        var pieces = Enumerable.Range(0, 12)
            .Select(i => DynamicBox("piece", new Vector3(20f + (i * 2f), 0.5f, 0f)))
            .ToList();
        Steps(30);
        Heap(pieces.Take(4), onto: true);
        Steps(5);
        Heap(pieces.Take(4), onto: false);
        Steps(30);

        Heap(pieces, onto: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(pieces, piece => Assert.Contains(piece.GetComponent<BoxCollider>()!.Contacts, c => c.A.AttachedRigidBody == bottom || c.B.AttachedRigidBody == bottom));
        Assert.Equal(0, allocated);
    }

    // Lays the pieces on the bottom one in rows of four, or back beside it on the ground.
    private static void Heap(IEnumerable<RigidBody> pieces, bool onto)
    {
        var i = 0;
        foreach (var piece in pieces)
        {
            piece.Position = onto
                ? new Vector3(-2.25f + ((i % 4) * 1.5f), 1.5f, -1.5f + ((i / 4) * 1.5f))
                : new Vector3(20f + (i * 2f), 0.5f, 0f);
            i++;
        }
    }

    // Lines the boxes up along x, each the gap after the one before, the first moved by the shift.
    private static void Row(IEnumerable<RigidBody> boxes, float gap, float shift = 0f)
    {
        var list = boxes.ToList();
        var start = list[0].Position + new Vector3(shift, 0f, 0f);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Position = start + new Vector3(i * gap, 0f, 0f);
        }
    }

    // Puts each second box against the one before it, or back beside it.
    private static void Pair(IEnumerable<RigidBody> boxes, bool apart)
    {
        var list = boxes.ToList();
        for (var i = 1; i < list.Count; i += 2)
        {
            list[i].Position = list[i - 1].Position + new Vector3(0f, 0f, apart ? 3f : 0.98f);
        }
    }

    private static void MoveIn(IEnumerable<SphereCollider> drops, bool into)
    {
        foreach (var drop in drops)
        {
            drop.Transform.Position += new Vector3(into ? -8f : 8f, 0f, into ? -64f : 64f);
        }
    }
}
