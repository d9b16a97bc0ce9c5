using System.Numerics;
using Jitter2.Dynamics;

namespace Fernhollow.Engine.Physics;

/// <summary>Two colliders in contact: overlapping (when either is a trigger) or touching.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    /// <summary>Bumped when the pair is released, so queued events of an ended contact can tell.</summary>
    public int Generation { get; private set; }

    public long Key { get; private set; }

    public int Index { get; set; } = -1;

    /// <summary>The last physics step in which the overlap was seen (triggers only).</summary>
    public int LastSeenStep { get; set; }

    /// <summary>The physics package's record of a solid contact, valid while the pair lives.</summary>
    public Arbiter? Arbiter { get; set; }

    public Vector3 Point { get; set; }

    /// <summary>The contact normal, pointing from A towards B.</summary>
    public Vector3 Normal { get; set; }

    public static long KeyOf(Collider a, Collider b)
    {
        var lo = Math.Min(a.InstanceId, b.InstanceId);
        var hi = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    public void Set(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Key = KeyOf(a, b);
    }

    public void Release()
    {
        Generation++;
        Arbiter = null;
        A = null!;
        B = null!;
        Index = -1;
    }
}
