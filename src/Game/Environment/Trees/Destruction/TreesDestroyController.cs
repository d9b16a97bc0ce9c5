using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Bases;
using Utilities.Providers;

namespace FernhollowGame.Environment.Trees.Destruction;

/// <summary>
/// Damages every tree within a radius: as chain damage around a felled tree (one ring of neighbours, since
/// trees felled by the chain start none) and for the player's special attacks.
/// </summary>
public sealed class TreesDestroyController : ExtendedAsset, IObjectWithID
{
    /// <summary>The most colliders one radius hit sees.</summary>
    public const int maxTreesAmount = 100;

    /// <summary>The controller's own attacker GUID.</summary>
    public GuidReference id = new();

    /// <summary>Trees whose felling starts no chain damage.</summary>
    public TreeIDs ignoredTrees = new();

    /// <summary>The layers a radius hit looks at.</summary>
    public int hitLayers = -1;

    /// <summary>The radius of chain damage.</summary>
    public float destroyRadius;

    /// <summary>The base damage.</summary>
    public IReferenceDoubleValue? referenceDamage;

    /// <summary>The multiplier of chain damage.</summary>
    public IReferenceFloatValue? referenceDefaultDamageMultiplier;

    // One buffer per depth of chain damage: a hit below may fell a tree and start a chain that must not overwrite
    // the colliders still being walked. Depths met once keep their buffer, so a felling copies nothing.
    private readonly List<Collider[]> _castColliders = [new Collider[maxTreesAmount]];
    private int _depth;

    public Guid ID => id.GUID;

    /// <summary>Wired to the registry's felled event: starts chain damage unless the chain itself or an ignored tree felled it.</summary>
    public void OnTreeDestroyed(Tree tree, Guid destroyedBy)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (destroyedBy == ID || ignoredTrees.ContainsKey(tree.ID))
        {
            return;
        }

        DamageTreesInRadius(ID, tree.Position, destroyRadius, referenceDefaultDamageMultiplier?.GetValue() ?? 0f, null, null);
    }

    /// <summary>Damages the trees in the sphere, skipping the given ones and collecting the ones reached.</summary>
    public void DamageTreesInRadius(Guid attackID, Vector3 position, float radius, float damageMultiplier, ICollection<Tree>? ignoredTrees, ISet<Tree>? capturedTrees)
    {
        capturedTrees?.Clear();
        var damage = (referenceDamage?.GetValue() ?? 0d) * damageMultiplier;
        if (damage <= 0)
        {
            return;
        }

        if (_depth == _castColliders.Count)
        {
            _castColliders.Add(new Collider[maxTreesAmount]);
        }

        var hits = _castColliders[_depth];
        var count = PhysicsWorld.Current.OverlapSphere(position, radius, hits, hitLayers);
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var collider = hits[i];
                if (!collider.SceneObject.ActiveInHierarchy || collider.GetComponent<Tree>() is not { } tree
                    || (ignoredTrees is not null && ignoredTrees.Contains(tree)))
                {
                    continue;
                }

                capturedTrees?.Add(tree);
                var offset = tree.Position - position;
                var direction = offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
                tree.ReceiveDamage(attackID, damage, tree.Position, direction);
            }
        }
        finally
        {
            _depth--;
            Array.Clear(hits, 0, Math.Max(count, 0));
        }
    }
}
