using System.Reflection;
using Fernhollow.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Gives a body room for the contacts and the touching bodies its runs bring, and its island room for a heap of
/// bodies. The physics package (2.13) makes these sets at a body's first contact and grows them as more touch it;
/// islands go back to a shared pool when two merge and are handed out again as heaps split, so an island first
/// made for one body later holds a whole felled tree. It offers no setting for their size, so they are sized
/// through reflection. When the package's insides differ, the body is left as it is and one warning says so.
/// </summary>
internal static class PackageSets
{
    /// <summary>Contacts a body has room for: a piece, or the ground, under a heap of a felled tree's parts.</summary>
    public const int Contacts = 17;

    /// <summary>Bodies touching a body it has room for.</summary>
    public const int Connections = 8;

    /// <summary>Bodies an island has room for: the parts of a felled tree lying on each other, with what they hit.</summary>
    public const int IslandBodies = 17;

    private const BindingFlags InternalField = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? ContactsField = typeof(JitterBody).GetField("InternalContacts", InternalField);

    private static readonly FieldInfo? ConnectionsField = typeof(JitterBody).GetField("InternalConnections", InternalField);

    /// <summary>Islands kept spare in the package's pool, for the heaps that split within one step.</summary>
    public const int SpareIslands = 8;

    private static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", InternalField);

    private static readonly FieldInfo? IslandPoolField = typeof(World).GetField("islandPool", InternalField);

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
    /// Makes the room of a static body now: only its contacts, as the package joins no island to a static body;
    /// false (told once) when the package is not laid out as expected.
    /// </summary>
    public static bool MakeStaticRoom(JitterBody body)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts)
        {
            contacts.EnsureCapacity(Contacts);
            return true;
        }

        return Refused();
    }

    /// <summary>The package's pool of islands of a world, none (told once) when it is not laid out as expected.</summary>
    public static Stack<Island>? IslandPool(World world)
    {
        if (IslandPoolField?.GetValue(world) is Stack<Island> pool)
        {
            return pool;
        }

        Refused();
        return null;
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
