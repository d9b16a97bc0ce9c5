using System.Reflection;
using Fernhollow.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Gives a body room for the contacts and the touching bodies its runs bring, and its island room for a heap of
/// bodies. The physics package (2.13) makes these sets at a body's first contact and grows them as more touch it;
/// islands go back to a shared pool when two merge and are handed out again as heaps split, so an island first
/// made for one body later holds a whole felled tree. Its pools of islands and of contact records are kept topped
/// up, its lists of one step's contacts and the scratch lists its split test walks a heap with start with room, so
/// that no step of play makes or grows them. It offers no setting for any of this, so it is done through
/// reflection. When the package's insides differ, things are left as they are and one warning says so.
/// </summary>
internal static class PackageSets
{
    /// <summary>Contacts a body has room for: a piece, or the ground, under a heap of a felled tree's parts.</summary>
    public const int Contacts = 17;

    /// <summary>
    /// Bodies touching a body it has room for: the package lists one for each contact with another moving body, so
    /// as many as its contacts.
    /// </summary>
    public const int Connections = Contacts;

    /// <summary>
    /// Bodies an island has room for: the parts of two felled trees lying on each other, with what they hit (the game
    /// lets thirty parts collide with each other at once).
    /// </summary>
    public const int IslandBodies = 37;

    private const BindingFlags InternalField = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? ContactsField = typeof(JitterBody).GetField("InternalContacts", InternalField);

    private static readonly FieldInfo? ConnectionsField = typeof(JitterBody).GetField("InternalConnections", InternalField);

    private static readonly FieldInfo? ShapesField = typeof(JitterBody).GetField("InternalShapes", InternalField);

    /// <summary>Islands kept spare in the package's pool, for the heaps that split within one step.</summary>
    public const int SpareIslands = 8;

    /// <summary>
    /// Islands the package's pool has room for: heaps that merge give theirs back, a few dozen at once in a busy
    /// forest (a static body keeps an island of its own, so only moving bodies ever give one back).
    /// </summary>
    public const int PooledIslands = 256;

    private static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", InternalField);

    private static readonly FieldInfo? IslandPoolField = typeof(World).GetField("islandPool", InternalField);

    /// <summary>Records of touching shape pairs kept spare in the package's pool, for the contacts one step begins.</summary>
    public const int SpareArbiters = 64;

    /// <summary>
    /// Records a new world's pool starts with: more than the densest play keeps at once (a few heaps of parts), so
    /// that a step of play that touches more pairs than ever before takes them from the pool instead of topping it up.
    /// </summary>
    public const int ArbitersAhead = 512;

    /// <summary>Entries a world's lists of one step's contacts and islands start with room for.</summary>
    public const int StepEntries = 256;

    private static readonly FieldInfo? ArbiterPoolField = typeof(World).GetField("arbiterPool", InternalField);

    // The package's lists it fills afresh each step; they grow only when a step has more than ever before.
    private static readonly string[] StepLists = ["sortedContacts", "dispatchArbiters", "retiredArbiters", "islandRanges"];

    // Its bags of one step's new and broken contacts and of the moved shapes, which double in the same way.
    private static readonly string[] StepBags = ["deferredArbiters", "brokenArbiters"];

    private const string MovedShapesBag = "movedProxies";

    // Its broad-phase tree's stack of freed node slots: a shape that moves frees two and takes two back, so the stack
    // reaches a new height whenever more shapes than ever before have left the tree.
    private const string FreeNodes = "freeNodes";

    private const string TreeNodes = "nodes";

    // Its table of the touching pairs, split in shards by the pair's hash, one per processor or so; each shard grows
    // as more pairs touch at once than ever before.
    private const string PairShards = "arbiters";

    // The queues and lists its islands' split test walks a heap with, made at its first split on each thread and
    // grown as heaps grow: a heap holds no more bodies than an island has room for.
    private static readonly string[] SearchQueues = ["leftSearchQueue", "rightSearchQueue"];

    private static readonly string[] SearchLists = ["visitedBodiesLeft", "visitedBodiesRight"];

    private static readonly Type? IslandSearch = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    private static int _warned;

    /// <summary>Makes the room of a moving body now; false (told once) when the package is not laid out as expected.</summary>
    public static bool MakeRoom(JitterBody body)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts
            && ConnectionsField?.GetValue(body) is List<JitterBody> connections
            && IslandBodiesField?.GetValue(body.Island) is HashSet<JitterBody> islandBodies)
        {
            contacts.EnsureCapacity(Contacts);
            connections.Capacity = Math.Max(connections.Capacity, Connections);
            islandBodies.EnsureCapacity(IslandBodies);
            return true;
        }

        return Refused();
    }

    /// <summary>
    /// Gives a body's list of shapes room for all the colliders it carries, which the package starts with room for one
    /// (a pet's claw switched on beside its body grew it); false (told once) when it is not laid out as expected.
    /// </summary>
    public static bool MakeShapeRoom(JitterBody body, int shapes)
    {
        if (ShapesField?.GetValue(body) is List<RigidBodyShape> list)
        {
            list.Capacity = Math.Max(list.Capacity, shapes);
            return true;
        }

        return Refused();
    }

    /// <summary>
    /// Makes the room of a static body now: only its contacts, at least <see cref="Contacts"/>, as the package joins
    /// no island to a static body; false (told once) when the package is not laid out as expected.
    /// </summary>
    public static bool MakeStaticRoom(JitterBody body, int contacts = Contacts)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> set)
        {
            set.EnsureCapacity(Math.Max(Contacts, contacts));
            return true;
        }

        return Refused();
    }

    /// <summary>
    /// The package's pool of islands of a world, with room for <see cref="PooledIslands"/>; none (told once) when it
    /// is not laid out as expected.
    /// </summary>
    public static Stack<Island>? IslandPool(World world)
    {
        if (IslandPoolField?.GetValue(world) is Stack<Island> pool)
        {
            pool.EnsureCapacity(PooledIslands);
            return pool;
        }

        Refused();
        return null;
    }

    /// <summary>The package's pool of contact records of a world, none (told once) when it is not laid out as expected.</summary>
    public static Stack<Arbiter>? ArbiterPool(World world)
    {
        if (ArbiterPoolField?.GetValue(world) is Stack<Arbiter> pool)
        {
            return pool;
        }

        Refused();
        return null;
    }

    /// <summary>
    /// Gives a new world's lists and bags of one step's contacts, islands and moved shapes room for
    /// <see cref="StepEntries"/>, and its tree's stack of freed slots room for all of them; false (told once) when
    /// they are not laid out as expected.
    /// </summary>
    public static bool MakeStepRoom(World world)
    {
        foreach (var name in StepLists)
        {
            if (typeof(World).GetField(name, InternalField)?.GetValue(world) is not { } list
                || list.GetType().GetProperty("Capacity") is not { } capacity
                || capacity.PropertyType != typeof(int))
            {
                return Refused();
            }

            capacity.SetValue(list, Math.Max((int)capacity.GetValue(list)!, StepEntries));
        }

        foreach (var name in StepBags)
        {
            if (!MakeBagRoom(world, name))
            {
                return Refused();
            }
        }

        return (MakeBagRoom(world.DynamicTree, MovedShapesBag) && MakeFreeNodeRoom(world.DynamicTree) && MakePairRoom(world)) || Refused();
    }

    // Every freed slot is a slot of the tree's node array, so a stack as long as the array never grows while the
    // array keeps its length.
    private static bool MakeFreeNodeRoom(DynamicTree tree)
    {
        if (typeof(DynamicTree).GetField(FreeNodes, InternalField)?.GetValue(tree) is not Stack<int> free
            || typeof(DynamicTree).GetField(TreeNodes, InternalField)?.GetValue(tree) is not Array nodes)
        {
            return false;
        }

        free.EnsureCapacity(nodes.Length);
        return true;
    }

    // Each shard gets room for twice its share of the records the pool starts with, as pairs do not spread evenly.
    private static bool MakePairRoom(World world)
    {
        if (typeof(World).GetField(PairShards, InternalField)?.GetValue(world) is not { } table
            || table.GetType().GetField("dictionaries", InternalField)?.GetValue(table) is not Array { Length: > 0 } shards)
        {
            return false;
        }

        var room = 2 * ArbitersAhead / shards.Length;
        foreach (var shard in shards)
        {
            if (shard?.GetType().GetMethod("EnsureCapacity", [typeof(int)]) is not { } ensure)
            {
                return false;
            }

            ensure.Invoke(shard, [room]);
        }

        return true;
    }

    // A bag keeps its items in one array that it doubles when full: a longer one, made now, holds what it holds.
    private static bool MakeBagRoom(object owner, string name)
    {
        if (owner.GetType().GetField(name, InternalField)?.GetValue(owner) is not { } bag
            || bag.GetType().GetField("array", InternalField) is not { } field
            || field.GetValue(bag) is not Array items
            || items.GetType().GetElementType() is not { } itemType)
        {
            return false;
        }

        if (items.Length < StepEntries)
        {
            var longer = Array.CreateInstance(itemType, StepEntries);
            Array.Copy(items, longer, items.Length);
            field.SetValue(bag, longer);
        }

        return true;
    }

    /// <summary>
    /// Gives the split test of islands on this thread (the one that steps) room for a heap of
    /// <see cref="IslandBodies"/>; false (told once) when it is not laid out as expected.
    /// </summary>
    public static bool MakeSearchRoom()
    {
        const BindingFlags threadField = BindingFlags.NonPublic | BindingFlags.Static;
        foreach (var name in SearchQueues)
        {
            if (IslandSearch?.GetField(name, threadField) is not { } field || field.FieldType != typeof(Queue<JitterBody>))
            {
                return Refused();
            }

            if (field.GetValue(null) is Queue<JitterBody> queue)
            {
                queue.EnsureCapacity(IslandBodies);
            }
            else
            {
                field.SetValue(null, new Queue<JitterBody>(IslandBodies));
            }
        }

        foreach (var name in SearchLists)
        {
            if (IslandSearch?.GetField(name, threadField) is not { } field || field.FieldType != typeof(List<JitterBody>))
            {
                return Refused();
            }

            if (field.GetValue(null) is List<JitterBody> list)
            {
                list.Capacity = Math.Max(list.Capacity, IslandBodies);
            }
            else
            {
                field.SetValue(null, new List<JitterBody>(IslandBodies));
            }
        }

        return true;
    }

    /// <summary>
    /// Fills the pool up to <paramref name="count"/> records. The package makes a new one for each contact begun
    /// while its pool is empty.
    /// </summary>
    public static void TopUp(Stack<Arbiter>? pool, int count = SpareArbiters)
    {
        while (pool is not null && pool.Count < count)
        {
            pool.Push(new Arbiter());
        }
    }

    /// <summary>
    /// Fills the pool up to <see cref="SpareIslands"/> sized islands. The package makes a new island, with no room,
    /// whenever a heap splits while its pool is empty, and it empties at load as every new body takes one.
    /// </summary>
    public static void TopUp(Stack<Island>? pool)
    {
        while (pool is not null && pool.Count < SpareIslands)
        {
            var island = new Island();
            (IslandBodiesField?.GetValue(island) as HashSet<JitterBody>)?.EnsureCapacity(IslandBodies);
            pool.Push(island);
        }
    }

    private static bool Refused()
    {
        if (Interlocked.Exchange(ref _warned, 1) == 0)
        {
            Log.Warning("Physics makes no room ahead for a body's contacts: the package's bodies are not laid out as expected");
        }

        return false;
    }
}
