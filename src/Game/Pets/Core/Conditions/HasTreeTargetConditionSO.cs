using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>
/// Holds while the stored tree target can still be hit; otherwise looks for the tree nearest to the pet among those
/// around the search point. Where the target is kept is the derived asset's choice.
/// </summary>
public abstract class HasTreeTargetConditionSO : HasTargetConditionSO
{
    private const int MaxColliders = 50;

    public float treeSearchRadius;

    public LayerMask treeMask;

    [NonSerialized]
    private readonly Collider[] _colliders = new Collider[MaxColliders];

    public override bool HasTarget =>
        (TargetTree is { } tree && EngineObject.IsAlive(tree) && tree.CanReceiveDamage) || TryFindTree();

    public abstract Tree? TargetTree { get; set; }

    /// <summary>The centre of the search.</summary>
    public abstract Vector3 SearchPosition { get; }

    /// <summary>Where the pet stands: the trees are ordered by their ground distance from it.</summary>
    public abstract Vector3 PetPosition { get; }

    public virtual bool CanFindTree => true;

    /// <summary>Forgets the target when that tree leaves the forest.</summary>
    public virtual void OnTreeDespawned(Tree tree, bool isDestroyed, int chunkIndex, int indexInChunk)
    {
        if (ReferenceEquals(TargetTree, tree))
        {
            TargetTree = null;
        }
    }

    /// <summary>
    /// Makes the tree nearest to the pet on the ground, of the first 50 colliders around the search point, the
    /// target; nothing found keeps the old target and reports false.
    /// </summary>
    public bool TryFindTree()
    {
        if (!CanFindTree)
        {
            return false;
        }

        var pet = PetPosition;
        var count = PhysicsWorld.Current.OverlapSphere(SearchPosition, treeSearchRadius, _colliders, treeMask);
        if (count == 0)
        {
            return false;
        }

        Tree? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            if (_colliders[i].GetComponent<Tree>() is not { } tree)
            {
                continue;
            }

            var offset = tree.Position - pet;
            var distance = (offset.X * offset.X) + (offset.Z * offset.Z);
            // Strictly nearer only, so ties keep the query's order.
            if (distance < best)
            {
                best = distance;
                nearest = tree;
            }
        }

        Array.Clear(_colliders, 0, count);
        TargetTree = nearest;
        return nearest is not null;
    }
}
