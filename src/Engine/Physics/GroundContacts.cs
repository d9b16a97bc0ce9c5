/*
 * Each step first forgets the remembered pairs that no longer overlap, then sweeps all circle
 * pairs and reports each overlap not yet remembered, once to each object. The remembered pairs
 * keep a lasting contact from being reported again. Listeners run in the middle of the sweep, so
 * it walks a copy of the circle list, and a circle added by a callback is first tested in the next
 * step.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Finds, each physics step, the ground circles that start to touch and tells the listeners of both objects. A
/// pair counts as touching while the distance of the centres is below the sum of the radii; a pair that parts, or
/// whose circle is switched off, may start again later. Every pair is tested, which suits the few flat contacts
/// a scene has.
/// </summary>
public sealed class GroundContacts : EngineSystem
{
    private readonly List<CircleCollider2D> _circles = [];
    private readonly List<CircleCollider2D> _snapshot = [];
    private readonly HashSet<(CircleCollider2D, CircleCollider2D)> _touching = [];
    private readonly List<(CircleCollider2D, CircleCollider2D)> _parted = [];

    internal void Add(CircleCollider2D circle)
    {
        // A circle listed twice would be paired with itself and, at distance zero, count as
        // touching.
        if (!_circles.Contains(circle))
        {
            _circles.Add(circle);
        }
    }

    internal void Remove(CircleCollider2D circle)
    {
        _circles.Remove(circle);
        _touching.RemoveWhere(pair => ReferenceEquals(pair.Item1, circle) || ReferenceEquals(pair.Item2, circle));
    }

    public override void PhysicsStep(float step)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_circles);
        _parted.Clear();
        foreach (var pair in _touching)
        {
            if (!Overlap(pair.Item1, pair.Item2))
            {
                _parted.Add(pair);
            }
        }

        foreach (var pair in _parted)
        {
            _touching.Remove(pair);
        }

        for (var i = 0; i < _snapshot.Count; i++)
        {
            for (var j = i + 1; j < _snapshot.Count; j++)
            {
                var a = _snapshot[i];
                var b = _snapshot[j];
                if (_touching.Contains((a, b)) || _touching.Contains((b, a)) || !Overlap(a, b))
                {
                    continue;
                }

                // Recorded before the listeners run, so that a callback removing either circle
                // clears this pair too.
                _touching.Add((a, b));
                Deliver(a, b);
            }
        }
    }

    /// <summary>
    /// The comparison is strict: radii 1 and 0.5 touch at distance 1.4, not at 1.5.
    /// </summary>
    private static bool Overlap(CircleCollider2D a, CircleCollider2D b) =>
        a.IsActiveAndEnabled && b.IsActiveAndEnabled && Vector2.Distance(a.Center, b.Center) < a.Radius + b.Radius;

    private static void Deliver(CircleCollider2D a, CircleCollider2D b)
    {
        var trigger = a.IsTrigger || b.IsTrigger;
        var between = b.Center - a.Center;
        // Centres closer than about 0.00001 give no usable direction, and normalizing a zero
        // vector yields NaN, so the X axis stands in.
        var normal = between.LengthSquared() > 1e-10f ? Vector2.Normalize(between) : Vector2.UnitX;
        var point = a.Center + (normal * a.Radius);
        // Each side gets the normal pointing towards itself: with a at (0, 0), b at (1.5, 0) and
        // both radii 1, the shared point is (1, 0), a hears (-1, 0) and b hears (1, 0).
        DeliverToObject(a, b, trigger, new Collision2D(b, point, -normal));
        DeliverToObject(b, a, trigger, new Collision2D(a, point, normal));
    }

    private static void DeliverToObject(CircleCollider2D self, CircleCollider2D other, bool trigger, in Collision2D collision)
    {
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Enabled: true, IsDestroyed: false } behaviour || behaviour is not IContactListener2D listener)
            {
                continue;
            }

            // Caught per listener, so one that throws does not keep the remaining listeners or
            // pairs from being handled.
            try
            {
                if (trigger)
                {
                    listener.OnTriggerEnter2D(other);
                }
                else
                {
                    listener.OnCollisionEnter2D(collision);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviour.GetType().Name} on '{self.SceneObject.Name}' threw in On{(trigger ? "TriggerEnter2D" : "CollisionEnter2D")}");
            }
        }
    }
}
