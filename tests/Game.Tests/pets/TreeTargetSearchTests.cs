/*
 * Tests how a chopping pet picks its tree, using real colliders in a running engine. Reading
 * HasTarget is what drives the search: it keeps a target that can still be hit, otherwise looks
 * around SearchPosition and stores what it finds in TargetTree. The tests therefore read HasTarget
 * first and TargetTree afterwards, and steer the search through the plain fields of SearchSO.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Conditions;

namespace Fernhollow.Game.Tests.Pets;

/// <summary>The nearest-tree search of the pets that chop: around the search point, nearest to the pet.</summary>
public sealed class TreeTargetSearchTests : IDisposable
{
    private const int TreeLayer = 8;
    private readonly EngineRuntime _runtime = new();
    private readonly SearchSO _search = new() { treeSearchRadius = 6f, treeMask = LayerMask.Of(TreeLayer) };

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_tree_nearest_to_the_pet_on_the_ground_among_those_around_the_search_point_becomes_the_target()
    {
        Tree(new Vector3(0f, 0f, 4f));
        // The search point is the origin. This tree is about 5.8 away, inside the radius of 6, and
        // 1 from the pet on the ground; the first is 4 from the origin but about 5.7 from the pet.
        // The third, at 20, is out of reach.
        var nearPet = Tree(new Vector3(3f, 5f, 0f));
        Tree(new Vector3(20f, 0f, 0f));
        _search.petPosition = new Vector3(4f, 0f, 0f);

        Assert.True(_search.HasTarget);
        Assert.Same(nearPet, _search.TargetTree);
    }

    [Fact]
    public void A_target_that_can_still_be_hit_is_kept_and_a_search_that_finds_nothing_keeps_the_old_one_and_fails()
    {
        var first = Tree(new Vector3(1f, 0f, 0f));
        Assert.True(_search.HasTarget);
        // Half as far from the pet as the first tree, so a search run again would switch to it.
        var nearer = Tree(new Vector3(0.5f, 0f, 0f));
        Assert.True(_search.HasTarget);
        Assert.Same(first, _search.TargetTree);

        // With its collider off the old target can no longer be kept, which forces a new search;
        // at x = 100 that search has no tree within reach.
        first.mainCollider!.Enabled = false;
        nearer.mainCollider!.Enabled = false;
        _search.searchPosition = new Vector3(100f, 0f, 0f);

        Assert.False(_search.HasTarget);
        Assert.Same(first, _search.TargetTree);
    }

    [Fact]
    public void The_target_is_forgotten_when_its_tree_leaves_the_forest_and_no_search_runs_while_it_cannot_find()
    {
        var tree = Tree(Vector3.Zero);
        Assert.True(_search.HasTarget);

        _search.OnTreeDespawned(Tree(new Vector3(1f, 0f, 0f)), isDestroyed: true, 0, 1);
        Assert.Same(tree, _search.TargetTree);
        _search.OnTreeDespawned(tree, isDestroyed: true, 0, 0);
        Assert.Null(_search.TargetTree);

        // Neither tree was really removed, so a search would still find one; the flag alone must
        // prevent it.
        _search.canFind = false;
        Assert.False(_search.HasTarget);
        Assert.Null(_search.TargetTree);
    }

    private static StubTree Tree(Vector3 position)
    {
        // The layer must match the search mask, and the collider must be assigned by hand, or the
        // search could not find the tree.
        var o = new SceneObject("Tree") { Layer = TreeLayer };
        o.Transform.Position = position;
        var tree = o.AddComponent<StubTree>();
        tree.mainCollider = o.AddComponent<CapsuleCollider>();
        return tree;
    }

    private sealed class SearchSO : HasTreeTargetConditionSO
    {
        public Vector3 searchPosition;
        public Vector3 petPosition;
        public bool canFind = true;

        public override Tree? TargetTree { get; set; }

        public override Vector3 SearchPosition => searchPosition;

        public override Vector3 PetPosition => petPosition;

        public override bool CanFindTree => canFind;
    }

    private sealed class StubTree : Tree
    {
        public override Fernhollow.Engine.Mathematics.Bounds Bounds => new(Transform.Position, Vector3.One);

        protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
        {
        }

        protected override double GetInitialHealth() => 10d;
    }
}
