using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Jitter2.Dynamics;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Keeps the live contacts of the world, turns what each physics step found into enter, stay and exit events, and
/// tells them to the listeners on both colliders' objects (and their rigid bodies' objects).
/// </summary>
internal sealed class ContactTracker
{
    // Room for the contacts and events of a busy step, a felled tree's parts tumbling among the drops, made with
    // the world so that no step grows them.
    private const int PreparedPairs = 256;

    /// <summary>
    /// Contacts the lists of contacts being ended have room for: all those of a trigger area. There is one for a
    /// collider switched off and one for a collider its exits switch off in turn.
    /// </summary>
    public const int PreparedEnded = 64;

    private readonly Dictionary<long, ContactPair> _byKey = new(PreparedPairs);
    private readonly List<ContactPair> _pairs = new(PreparedPairs);
    private readonly Stack<ContactPair> _pool = PreparedPool();
    private readonly List<ContactEvent> _events = new(PreparedPairs);
    private readonly Stack<List<ContactPair>> _scratchLists = new([new(PreparedEnded), new(PreparedEnded)]);
    private int _step;

    public int Count => _pairs.Count;

    /// <summary>How many physics steps have begun.</summary>
    public int Step => _step;

    public void BeginStep() => _step++;

    /// <summary>True when a trigger contact of the two colliders was seen in the step before this one.</summary>
    public bool OverlappedLastStep(Collider a, Collider b) =>
        _byKey.TryGetValue(ContactPair.KeyOf(a, b), out var pair) && pair.IsTrigger && pair.LastSeenStep == _step - 1;

    /// <summary>Records that two colliders overlap in this step, one of them a trigger.</summary>
    public void SeeOverlap(Collider a, Collider b)
    {
        if (_byKey.TryGetValue(ContactPair.KeyOf(a, b), out var pair))
        {
            if (pair.LastSeenStep != _step)
            {
                pair.LastSeenStep = _step;
                Queue(ContactEventKind.TriggerStay, pair);
            }

            return;
        }

        pair = Add(a, b, isTrigger: true);
        pair.LastSeenStep = _step;
        Queue(ContactEventKind.TriggerEnter, pair);
    }

    /// <summary>Ends the trigger contacts that this step did not see again.</summary>
    public void EndUnseenOverlaps()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.IsTrigger && pair.LastSeenStep != _step)
            {
                End(pair, deliverNow: false);
            }
        }
    }

    /// <summary>Starts a solid contact the physics package found; <paramref name="normal"/> points from A to B.</summary>
    public void BeginTouch(Collider a, Collider b, Arbiter arbiter, Vector3 point, Vector3 normal)
    {
        if (_byKey.ContainsKey(ContactPair.KeyOf(a, b)))
        {
            return;
        }

        var pair = Add(a, b, isTrigger: false);
        pair.LastSeenStep = _step;
        pair.Arbiter = arbiter;
        pair.Point = point;
        pair.Normal = normal;
        Queue(ContactEventKind.CollisionEnter, pair);
    }

    /// <summary>Ends a solid contact the physics package let go of.</summary>
    public void EndTouch(Collider a, Collider b)
    {
        if (_byKey.TryGetValue(ContactPair.KeyOf(a, b), out var pair) && !pair.IsTrigger)
        {
            End(pair, deliverNow: false);
        }
    }

    /// <summary>
    /// Ends the solid contacts that are over without the package saying so: those whose record it dropped (it does
    /// when a body resting on a static one turns kinematic), and those whose layers no longer collide (the matrix or
    /// an object's layer changed).
    /// </summary>
    public void EndLostTouches(PhysicsLayers layers, Jitter2.World world)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.IsTrigger || pair.Arbiter is not { } arbiter)
            {
                continue;
            }

            if (!Joins(arbiter, pair))
            {
                End(pair, deliverNow: false);
                continue;
            }

            if (layers.CanCollide(pair.A.Layer, pair.B.Layer))
            {
                continue;
            }

            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
            world.Remove(arbiter);
            End(pair, deliverNow: false);
        }
    }

    /// <summary>Queues a stay for every solid contact begun before this step with at least one awake body, refreshing its point.</summary>
    public void QueueTouchStays()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.IsTrigger || pair.LastSeenStep == _step || pair.Arbiter is not { } arbiter
                || !(arbiter.Body1.IsActive || arbiter.Body2.IsActive))
            {
                continue;
            }

            if (ReadContact(arbiter, out var point, out var normal))
            {
                pair.Point = point;
                pair.Normal = ReferenceEquals(arbiter.Body1.Tag, pair.A.Body) ? normal : -normal;
            }

            Queue(ContactEventKind.CollisionStay, pair);
        }
    }

    /// <summary>Reads the first contact point of a solid contact, and its normal from body 1 to body 2.</summary>
    public static bool ReadContact(Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var mask = data.UsageMask;
        ref var contact = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((mask & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else if ((mask & ContactData.MaskContact3) != 0)
            {
                contact = ref data.Contact3;
            }
            else
            {
                point = default;
                normal = default;
                return false;
            }
        }

        // Halfway between the two shapes' own contact points: the middle of the overlap.
        var onFirst = (arbiter.Body1.Position + contact.RelativePosition1).ToNumerics();
        var onSecond = (arbiter.Body2.Position + contact.RelativePosition2).ToNumerics();
        point = (onFirst + onSecond) * 0.5f;
        normal = contact.Normal.ToNumerics();
        return true;
    }

    /// <summary>
    /// Ends the contacts of a collider: solid ones only, or triggers too. With <paramref name="deliverNow"/> the exits
    /// are told at once (a collider being switched off); otherwise they wait for the end of the step.
    /// </summary>
    public void EndContactsOf(Collider collider, bool triggersToo, bool deliverNow)
    {
        var contacts = collider.Contacts;
        if (contacts.Count == 0)
        {
            return;
        }

        var ended = _scratchLists.Count > 0 ? _scratchLists.Pop() : [];
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            if (triggersToo || !contacts[i].IsTrigger)
            {
                ended.Add(contacts[i]);
            }
        }

        foreach (var pair in ended)
        {
            End(pair, deliverNow);
        }

        ended.Clear();
        _scratchLists.Push(ended);
    }

    /// <summary>Tells every queued event, including those queued while telling.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.StillHolds)
            {
                Deliver(e.Kind, e.A, e.B, e.Point, e.Normal);
            }
        }

        _events.Clear();
    }

    private static void Deliver(ContactEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal)
    {
        DeliverToSide(kind, a, b, point, -normal);
        DeliverToSide(kind, b, a, point, normal);
    }

    private static void DeliverToSide(ContactEventKind kind, Collider self, Collider other, Vector3 point, Vector3 normal)
    {
        var collision = new Collision(other, point, normal);
        var own = self.SceneObject;
        if (self.OwnListeners.Any(own, IsTriggerKind(kind)))
        {
            DeliverToObject(own, kind, other, collision);
        }

        var bodyObject = self.AttachedRigidBody?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own) && self.BodyListeners.Any(bodyObject, IsTriggerKind(kind)))
        {
            DeliverToObject(bodyObject, kind, other, collision);
        }
    }

    private static void DeliverToObject(SceneObject target, ContactEventKind kind, Collider other, in Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Tell(target, components[i], kind, other, collision);
        }
    }

    private static bool IsTriggerKind(ContactEventKind kind) =>
        kind is ContactEventKind.TriggerEnter or ContactEventKind.TriggerStay or ContactEventKind.TriggerExit;

    private static void Tell(SceneObject target, Component component, ContactEventKind kind, Collider other, in Collision collision)
    {
        if (component is not Behaviour { Enabled: true, IsDestroyed: false } behaviour)
        {
            return;
        }

        try
        {
            switch (kind)
            {
                case ContactEventKind.TriggerEnter when behaviour is ITriggerListener listener:
                    listener.OnTriggerEnter(other);
                    break;
                case ContactEventKind.TriggerStay when behaviour is ITriggerListener listener:
                    listener.OnTriggerStay(other);
                    break;
                case ContactEventKind.TriggerExit when behaviour is ITriggerListener listener:
                    listener.OnTriggerExit(other);
                    break;
                case ContactEventKind.CollisionEnter when behaviour is ICollisionListener listener:
                    listener.OnCollisionEnter(collision);
                    break;
                case ContactEventKind.CollisionStay when behaviour is ICollisionListener listener:
                    listener.OnCollisionStay(collision);
                    break;
                case ContactEventKind.CollisionExit when behaviour is ICollisionListener listener:
                    listener.OnCollisionExit(collision);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name} on '{target.Name}' threw in On{kind}");
        }
    }

    // A dropped record has no bodies, or belongs to two other bodies once the package hands it out again.
    private static bool Joins(Arbiter arbiter, ContactPair pair) =>
        arbiter.Body1 is { Tag: PhysicsBody first } && arbiter.Body2 is { Tag: PhysicsBody second }
        && ((ReferenceEquals(first, pair.A.Body) && ReferenceEquals(second, pair.B.Body))
            || (ReferenceEquals(first, pair.B.Body) && ReferenceEquals(second, pair.A.Body)));

    private static Stack<ContactPair> PreparedPool()
    {
        var pool = new Stack<ContactPair>(PreparedPairs);
        for (var i = 0; i < PreparedPairs; i++)
        {
            pool.Push(new ContactPair());
        }

        return pool;
    }

    private ContactPair Add(Collider a, Collider b, bool isTrigger)
    {
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Set(a, b, isTrigger);
        pair.Index = _pairs.Count;
        _pairs.Add(pair);
        _byKey.Add(pair.Key, pair);
        a.Contacts.Add(pair);
        b.Contacts.Add(pair);
        return pair;
    }

    private void End(ContactPair pair, bool deliverNow)
    {
        var a = pair.A;
        var b = pair.B;
        var kind = pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit;
        var point = pair.Point;
        var normal = pair.Normal;

        _byKey.Remove(pair.Key);
        var last = _pairs[^1];
        _pairs[pair.Index] = last;
        last.Index = pair.Index;
        _pairs.RemoveAt(_pairs.Count - 1);
        a.Contacts.Remove(pair);
        b.Contacts.Remove(pair);
        pair.Release();
        _pool.Push(pair);

        if (deliverNow)
        {
            Deliver(kind, a, b, point, normal);
        }
        else
        {
            _events.Add(new ContactEvent(kind, pair, pair.Generation, a, b, point, normal));
        }
    }

    private void Queue(ContactEventKind kind, ContactPair pair) =>
        _events.Add(new ContactEvent(kind, pair, pair.Generation, pair.A, pair.B, pair.Point, pair.Normal));
}
