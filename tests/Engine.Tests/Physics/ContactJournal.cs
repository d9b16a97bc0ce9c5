/*
 * Records contacts as text so that a physics test can compare what objects heard, and in which
 * order. Attaching goes through On, which swaps the caller's list in for the journal's own;
 * journals given the same list interleave their entries in the order the calls arrive. The trigger
 * and collision handlers all end in Write, with stays passed on only while RecordStays is set.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears as "object:kind:other" into a shared list.</summary>
public sealed class ContactJournal : Behaviour, ITriggerListener, ICollisionListener
{
    public List<string> Entries { get; set; } = [];

    public bool RecordStays { get; set; }

    /// <summary>
    /// Filled on enter only; stays and exits leave it as it was.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Write("trigger-enter", other);

    public void OnTriggerStay(Collider other)
    {
        if (RecordStays)
        {
            Write("trigger-stay", other);
        }
    }

    public void OnTriggerExit(Collider other) => Write("trigger-exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Write("collision-enter", collision.Collider);
    }

    public void OnCollisionStay(Collision collision)
    {
        if (RecordStays)
        {
            Write("collision-stay", collision.Collider);
        }
    }

    public void OnCollisionExit(Collision collision) => Write("collision-exit", collision.Collider);

    /// <summary>Puts a journal on the collider's object writing into <paramref name="entries"/>.</summary>
    public static ContactJournal On(Component component, List<string> entries)
    {
        var journal = component.SceneObject.AddComponent<ContactJournal>();
        journal.Entries = entries;
        return journal;
    }

    private void Write(string kind, Collider other) => Entries.Add($"{Name}:{kind}:{other.Name}");
}
