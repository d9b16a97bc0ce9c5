/*
 * Drives the tree registry together with the controller that spreads destruction from felled
 * trees, using trees built by the fixture. Damage given to a tree raises its events, the registry
 * relays them to its listeners, and the chain tests hang the controller on the registry's
 * treeDestroyed. Tests that search by radius place their trees, run one physics step and only then
 * deal damage. Distances, lives and damage are picked so that a single wrong relay or reach
 * changes the asserted result.
 */
using System.Numerics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Environment.Trees.Registry;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class TreesRegistryTests : TreeFixture
{
    /// <summary>
    /// Stands for the source of the damage. The first test checks that this same id comes back
    /// through treeDestroyed, so the registry must pass it on unchanged.
    /// </summary>
    private static readonly Guid Axe = Guid.NewGuid();
    private readonly TreesData _registry = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own registry,
    /// initialised before any tree is added.
    /// </summary>
    public TreesRegistryTests() => _registry.Initialize();

    [Fact]
    public void Each_felled_registered_tree_adds_one_to_the_stored_total()
    {
        // The total is seeded after the constructor has initialised the registry, so 42 and 43
        // come out only if the stored number is read later than Initialize.
        Preferences.SetInt(TreesData.DemolishedTreesAmountKey, 41);
        var totals = new List<int>();
        _registry.TreeDemolished += totals.Add;
        var felled = new List<(Tree, Guid)>();
        _registry.treeDestroyed.AddListener((tree, by) => felled.Add((tree, by)));
        var first = CommonTree(parts: 2, lives: 10);
        var second = CommonTree(parts: 2, lives: 10);
        _registry.AddTree(first, zoneIndex: 0);
        // Adding the same tree twice must change nothing. A second subscription would count its
        // felling twice and give three totals instead of 42 and 43.
        _registry.AddTree(first, zoneIndex: 0);
        _registry.AddTree(second, zoneIndex: 3);

        first.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);
        second.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.Equal([42, 43], totals);
        Assert.Equal(43, _registry.DemolishedTreesAmount);
        Assert.Equal([(first, Axe), (second, Axe)], felled);
        Assert.Equal(3, _registry.GetTreeZoneIndex(second));
        // Both trees are felled but still counted: felling alone does not take a tree out of the
        // registry, RemoveTree does.
        Assert.Equal(2, _registry.SpawnedTreesCount);
    }

    [Fact]
    public void A_tree_removed_while_it_is_felled_relays_no_later_hit()
    {
        var tree = CommonTree(parts: 2, lives: 10);
        _registry.AddTree(tree, zoneIndex: 0);
        var despawned = new List<(bool, int, int)>();
        _registry.treeDespawned.AddListener((_, destroyed, chunk, point) => despawned.Add((destroyed, chunk, point)));
        var hits = 0;
        _registry.treeHit.AddListener((_, _) => hits++);
        // The removal runs inside ReceiveDamage, while the tree is still raising its events. The
        // registry must cope with losing the tree at that moment and pass on no hit from the same
        // blow.
        tree.Destroyed += _ => _registry.RemoveTree(tree, true, 4, 7);

        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.Equal(0, hits);
        Assert.Equal([(true, 4, 7)], despawned);
        Assert.Empty(_registry.SpawnedTrees);
        // Removing a tree that has already left is a no-op, so listeners do not hear a second
        // despawn.
        _registry.RemoveTree(tree, false, 4, 7);
        Assert.Single(despawned);
    }

    [Fact]
    public void A_tree_registered_again_after_leaving_relays_each_hit_once_from_its_new_zone()
    {
        var tree = CommonTree(parts: 4, lives: 100);
        var hits = 0;
        _registry.treeHit.AddListener((_, _) => hits++);
        _registry.AddTree(tree, zoneIndex: 1);
        _registry.RemoveTree(tree, false, 0, 0);
        // A subscription left over from the first stay would make the single blow count as two
        // hits, and a stale record would still answer zone 1.
        _registry.AddTree(tree, zoneIndex: 2);

        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.Equal(1, hits);
        Assert.Equal(2, _registry.GetTreeZoneIndex(tree));
    }

    // A copy made while the game loads brings its record: the registry that takes it first hears it without making
    // one then, and a later registry, once the first let it go, hears it alone.
    [Fact]
    public void A_copy_made_ahead_relays_to_the_registry_that_takes_it_and_then_only_to_the_next()
    {
        var template = TreeTemplate<CommonTreeSeparatable>(4);
        // One copy is made ahead, so the later pull can take it from the pool instead of building
        // a tree.
        global::Utilities.Pool.ObjectPool.Prefill(template, 1);
        var next = new TreesData();
        next.Initialize();
        var heard = new List<TreesData>();
        _registry.treeHit.AddListener((_, _) => heard.Add(_registry));
        next.treeHit.AddListener((_, _) => heard.Add(next));
        // Another tree goes in first, so that whatever the registry allocates on first use falls
        // outside the measurement below.
        _registry.AddTree(CommonTree(parts: 2, lives: 10), zoneIndex: 0);
        var tree = global::Utilities.Pool.ObjectPool.PullOrCreate(template);
        tree.Init(1, 1f, 100);

        // The counter covers everything this thread allocates, so only the AddTree call may stand
        // between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _registry.AddTree(tree, zoneIndex: 1);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);
        // The first registry has to let go before the next one takes the tree. If it kept
        // listening, it would appear in the list again after the second blow.
        _registry.RemoveTree(tree, false, 0, 0);
        next.AddTree(tree, zoneIndex: 2);
        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.Equal(0, made);
        Assert.Equal([_registry, next], heard);
        Assert.Equal(2, next.GetTreeZoneIndex(tree));
    }

    [Fact]
    public void The_first_bonus_tree_flag_is_stored()
    {
        Assert.False(_registry.IsSpawnedFirstBonusTree);
        _registry.OnFirstBonusTreeSpawned();
        Assert.True(_registry.IsSpawnedFirstBonusTree);
        // Reading the preference directly shows that the flag reaches the store as 1 and is not
        // just held in memory.
        Assert.Equal(1, Preferences.GetInt(TreesData.IsSpawnedFirstBonusTreeKey));
    }

    [Fact]
    public void Chain_damage_reaches_one_ring_of_neighbours_and_skips_ignored_starters()
    {
        // The trees stand 2 apart and the radius is 2.5, so the centre reaches both neighbours but
        // not the tree at 4. That one is within reach of the felled neighbour, so its survival
        // shows that a tree felled by a chain starts no further chain.
        var controller = Chain(radius: 2.5f, damage: 100);
        var ignored = CommonTree(parts: 2, lives: 10, new Vector3(-2f, 0f, 0f));
        var centre = CommonTree(parts: 2, lives: 10, Vector3.Zero);
        var near = CommonTree(parts: 2, lives: 10, new Vector3(2f, 0f, 0f));
        var far = CommonTree(parts: 2, lives: 10, new Vector3(4f, 0f, 0f));
        // The list holds tree ids and only stops a tree from starting a chain. An ignored tree can
        // still be felled by one, as the asserts check.
        controller.ignoredTrees.list.Add(ignored.id);
        foreach (var tree in new[] { ignored, centre, near, far })
        {
            _registry.AddTree(tree, 0);
        }

        _registry.treeDestroyed.AddListener(controller.OnTreeDestroyed);
        PhysicsSteps(1);

        centre.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.True(near.IsDestroyed);
        Assert.True(ignored.IsDestroyed);
        Assert.False(far.IsDestroyed);
    }

    [Fact]
    public void An_ignored_tree_felled_directly_starts_no_chain()
    {
        var controller = Chain(radius: 2.5f, damage: 100);
        var ignored = CommonTree(parts: 2, lives: 10, Vector3.Zero);
        // At distance 2 this tree is well within the radius of 2.5, so only the ignore list can
        // explain its survival.
        var near = CommonTree(parts: 2, lives: 10, new Vector3(2f, 0f, 0f));
        controller.ignoredTrees.list.Add(ignored.id);
        _registry.AddTree(ignored, 0);
        _registry.AddTree(near, 0);
        _registry.treeDestroyed.AddListener(controller.OnTreeDestroyed);
        PhysicsSteps(1);

        ignored.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);

        Assert.False(near.IsDestroyed);
    }

    /// <summary>
    /// Damage is the reference damage times the multiplier: 0 × 1 and 10 × 0 both give nothing,
    /// whichever factor is zero.
    /// </summary>
    [Theory]
    [InlineData(0d, 1f)]
    [InlineData(10d, 0f)]
    public void Radius_damage_of_nothing_hurts_nothing_and_empties_the_capture_set(double damage, float multiplier)
    {
        var controller = Chain(radius: 5f, damage: damage);
        var tree = CommonTree(parts: 2, lives: 10, Vector3.Zero);
        PhysicsSteps(1);
        // The set starts with a tree in it to show that the call clears old content even when it
        // deals no damage.
        var captured = new HashSet<Tree> { tree };

        controller.DamageTreesInRadius(Axe, Vector3.Zero, 5f, multiplier, null, captured);

        Assert.Empty(captured);
        Assert.Equal(10d, tree.Health);
    }

    [Fact]
    public void Radius_damage_skips_the_given_trees_and_captures_the_rest()
    {
        var controller = Chain(radius: 5f, damage: 4);
        var skipped = CommonTree(parts: 2, lives: 10, Vector3.Zero);
        var hit = CommonTree(parts: 2, lives: 10, new Vector3(1f, 0f, 0f));
        PhysicsSteps(1);
        var captured = new HashSet<Tree>();

        // The multiplier argument is used in place of the default of 1: 4 × 2 = 8 leaves the hit
        // tree 2 of its 10, where the default would leave 6.
        controller.DamageTreesInRadius(Axe, Vector3.Zero, 5f, 2f, [skipped], captured);

        Assert.Equal([hit], captured);
        Assert.Equal((10d, 2d), (skipped.Health, hit.Health));
    }

    // Each felling inside the radius starts its own chain while the radius is still walking its trees.
    [Fact]
    public void Fellings_by_radius_damage_start_their_chains_and_the_radius_still_reaches_all_its_trees()
    {
        // The blow reaches 4 from the origin and so takes the trees at 0 and 3.5. The chain from
        // the first ends at 2.5 and cannot fell the second for it. The tree at 5.5 is 2 from the
        // second and falls only by chain, while the one at -5 is out of reach of everything.
        var controller = Chain(radius: 2.5f, damage: 100);
        var first = CommonTree(parts: 2, lives: 10, Vector3.Zero);
        var second = CommonTree(parts: 2, lives: 10, new Vector3(3.5f, 0f, 0f));
        var chained = CommonTree(parts: 2, lives: 10, new Vector3(5.5f, 0f, 0f));
        var beyond = CommonTree(parts: 2, lives: 10, new Vector3(-5f, 0f, 0f));
        foreach (var tree in new[] { first, second, chained, beyond })
        {
            _registry.AddTree(tree, 0);
        }

        _registry.treeDestroyed.AddListener(controller.OnTreeDestroyed);
        PhysicsSteps(1);
        var captured = new HashSet<Tree>();

        controller.DamageTreesInRadius(Axe, Vector3.Zero, 4f, 1f, null, captured);

        // The chained tree is felled but not captured: chains started during the walk must not
        // write into the caller's set or clear it.
        Assert.Equal(new HashSet<Tree> { first, second }, captured);
        Assert.Equal((true, true, true, false), (first.IsDestroyed, second.IsDestroyed, chained.IsDestroyed, beyond.IsDestroyed));
    }

    /// <summary>
    /// With a default multiplier of 1, the damage given here is what a chain deals.
    /// </summary>
    private static TreesDestroyController Chain(float radius, double damage) => new()
    {
        id = Guid.NewGuid(),
        destroyRadius = radius,
        referenceDamage = new DoubleValue(damage),
        referenceDefaultDamageMultiplier = new FloatValue(1f),
    };
}
