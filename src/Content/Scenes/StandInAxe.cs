/*
 * Deals damage to one tree at a fixed pace, with no input needed. Each frame adds to a timer; when
 * it reaches SwingInterval, a sphere query gathers colliders on the tree layer, the closest tree
 * that can still be damaged is picked, and it receives the hit with a point and a direction.
 */
using System.Numerics;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Trees.Core;

namespace Fernhollow.Content.Scenes;

/// <summary>Until the player has weapons, the stand-in character chops the nearest standing tree within reach at a steady pace.</summary>
public sealed class StandInAxe : Behaviour
{
    /// <summary>
    /// Reused by each swing to avoid a new allocation; one query can report at most 32 colliders.
    /// </summary>
    private readonly Collider[] _hits = new Collider[32];
    private float _sinceSwing;

    /// <summary>The attacker GUID the hits carry.</summary>
    public Guid AttackerId { get; set; } = new(0x5a7e0001, 0x0c0d, 0x4e11, 0x8a, 0x2b, 0x61, 0x0e, 0x3c, 0x11, 0x9f, 0x01);

    /// <summary>How far the axe reaches from the character, in metres.</summary>
    public float Reach { get; set; } = 4f;

    /// <summary>Seconds between swings.</summary>
    public float SwingInterval { get; set; } = 0.35f;

    /// <summary>Hit points one swing takes.</summary>
    public double Damage { get; set; } = 10;

    protected override void OnFrame()
    {
        _sinceSwing += Time.DeltaTime;
        if (_sinceSwing < SwingInterval)
        {
            return;
        }

        // Reset before the search, so a swing that finds nothing also waits a full interval.
        // Overshoot is dropped: with frames of 0.1 seconds, a 0.35 interval gives a swing every
        // 0.4.
        _sinceSwing = 0f;
        var position = Transform.Position;
        var count = PhysicsWorld.Current.OverlapSphere(position, Reach, _hits, new LayerMask(1 << TreeTemplates.TreeLayer), includeTriggers: false);
        Tree? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var tree = _hits[i].SceneObject.GetComponent<Tree>();
            if (tree is null || !tree.CanReceiveDamage || tree.IsDestroyed)
            {
                continue;
            }

            // Squared distances order the same way as real ones and save a square root. On a tie
            // the earlier hit stays.
            var distance = Vector3.DistanceSquared(tree.Transform.Position, position);
            if (distance < best)
            {
                best = distance;
                nearest = tree;
            }
        }

        if (nearest is null)
        {
            return;
        }

        var away = nearest.Transform.Position - position;
        away = away with { Y = 0f };
        // Normalizing a zero vector gives NaN, so a tree within about a millimetre horizontally
        // gets +z as its direction.
        var direction = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        // The point lies 1 above the tree's origin and 0.4 towards the character: from (0, 0, 0)
        // to a tree at (0, 0, 3) it is (0, 1, 2.6).
        var hitPosition = nearest.Transform.Position + new Vector3(0f, 1f, 0f) - (direction * 0.4f);
        nearest.ReceiveDamage(AttackerId, Damage, hitPosition, direction);
    }
}
