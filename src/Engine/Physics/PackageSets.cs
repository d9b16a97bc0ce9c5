using System.Reflection;
using Fernhollow.Engine.Logging;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Gives a body made ahead of use room for the contacts and the touching bodies its first runs bring. The physics
/// package (2.13) makes these sets at a body's first contact and grows them as more touch it, and offers no setting
/// for their size, so they are sized through reflection. When the package's insides differ, the body is left as it
/// is and one warning says so.
/// </summary>
internal static class PackageSets
{
    /// <summary>Contacts a body has room for: a piece lying among a heap of others.</summary>
    public const int Contacts = 7;

    /// <summary>Bodies touching a body it has room for.</summary>
    public const int Connections = 8;

    private const BindingFlags InternalField = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? ContactsField = typeof(JitterBody).GetField("InternalContacts", InternalField);

    private static readonly FieldInfo? ConnectionsField = typeof(JitterBody).GetField("InternalConnections", InternalField);

    private static int _warned;

    /// <summary>Makes the room now; false (told once) when the package is not laid out as expected.</summary>
    public static bool MakeRoom(JitterBody body)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> contacts && ConnectionsField?.GetValue(body) is List<JitterBody> connections)
        {
            contacts.EnsureCapacity(Contacts);
            connections.Capacity = Math.Max(connections.Capacity, Connections);
            return true;
        }

        if (Interlocked.Exchange(ref _warned, 1) == 0)
        {
            Log.Warning("Physics makes no room ahead for a body's contacts: the package's bodies are not laid out as expected");
        }

        return false;
    }
}
