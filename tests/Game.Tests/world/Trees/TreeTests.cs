/*
 * Follows a tree through its whole life: naming, hits that shed parts, felling, return to the pool
 * and reuse, and the collecting of its parts. ReceiveDamage lowers the hit points and queues parts
 * at once, while the parts only come loose in the next physics step, so tests call PhysicsSteps
 * before they look at loose bodies. Dispose ends a life and the next pull from the same template
 * may return the same tree, which then needs Init again. The last tests cover the dummy target and
 * the force formulas of the shared Settings.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Player.Damage;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class TreeTests : TreeFixture
{
    /// <summary>
    /// Identifies who strikes; the Hit and Destroyed events hand the same value back to their
    /// listeners.
    /// </summary>
    private static readonly Guid Axe = Guid.NewGuid();

    // Copies made while the game loads are named as they first come into play, in that order, from names made then;
    // a tree made in play builds its own, and names prepared after the counter moved on start from its number.
    [Fact]
    public void Copies_made_ahead_take_names_made_at_loading_in_the_order_they_come_into_play()
    {
        var template = TreeTemplate<CommonTreeSeparatable>(2);
        // Two copies are made ahead and three are pulled, so the third has to be built during
        // play.
        ObjectPool.Prefill(template, 2);
        // Read after the prefill, because a copy takes its number when it is first pulled, not
        // when it is made.
        var first = TreesFields.treesCounter;
        var pulled = Enumerable.Range(0, 3).Select(_ => ObjectPool.PullOrCreate(template).SceneObject.Name).ToList();

        // Three pulls moved the counter to first + 3, so adding 5 makes the prepared names start
        // at first + 8. The third request, with nothing prepared, continues at first + 10.
        TreesFields.treesCounter += 5;
        TreesFields.PrepareTreeName();
        TreesFields.PrepareTreeName();
        // Only the two name requests lie between the two readings, so a difference of 0 shows that
        // the strings were built while preparing. Anything that allocates must stay outside this
        // span.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var next = TreesFields.NextTreeName();
        var second = TreesFields.NextTreeName();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([$"Tree {first}", $"Tree {first + 1}", $"Tree {first + 2}"], pulled);
        Assert.Equal(($"Tree {first + 8}", $"Tree {first + 9}"), (next, second));
        Assert.Equal(0, made);
        Assert.Equal($"Tree {first + 10}", TreesFields.NextTreeName());
    }

    [Fact]
    public void Hits_shed_parts_by_the_hit_points_lost_and_the_felling_hit_throws_the_rest()
    {
        var tree = CommonTree(parts: 20, lives: 100);
        var felled = new List<Guid>();
        tree.Destroyed += felled.Add;

        // Health and the attached count are copied after each hit, since both go on changing.
        var left = new List<(double Health, int Attached)>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(tree.ReceiveDamage(Axe, 30, Vector3.Zero, Vector3.Zero));
            left.Add((tree.Health, tree.CurrentSeparatableTreeParts.Count));
        }

        // Of 20 parts the three hits shed 6, 5 and 5, which leaves 4 attached and 16 queued.
        // Health is rounded so that floating-point remainders do not fail the comparison.
        Assert.Equal([(70d, 14), (40d, 9), (10d, 4)], left.Select(l => (Math.Round(l.Health, 9), l.Attached)));
        Assert.Empty(felled);
        Assert.Equal(16, Manager.QueuedPartsCount);

        // The tree has 10 hit points left, so this hit of 30 fells it and throws the last 4 parts,
        // bringing the queue to 20.
        Assert.True(tree.ReceiveDamage(Axe, 30, tree.Position, Vector3.UnitZ));

        Assert.Empty(tree.CurrentSeparatableTreeParts);
        Assert.Equal(20, Manager.QueuedPartsCount);
        Assert.True(tree.IsDestroyed);
        Assert.Equal([Axe], felled);
        Assert.False(tree.mainCollider!.Enabled);
    }

    [Fact]
    public void Shed_parts_leave_the_tree_at_the_next_physics_step_as_loose_bodies()
    {
        var tree = CommonTree(parts: 10, lives: 100);
        // Losing half the hit points sheds the first five of ten parts. They keep the tree as
        // parent until the physics step activates them.
        tree.ReceiveDamage(Axe, 50, Vector3.Zero, Vector3.Zero);
        var shed = tree.separatableTreeParts.Take(5).ToList();
        Assert.All(shed, p => Assert.Same(tree.Transform, p.Transform.Parent));

        PhysicsSteps(1);

        Assert.All(shed, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.False(p.rigidbody!.IsKinematic);
            Assert.True(p.meshCollider!.Enabled);
            // One of ten parts carries a share of 0.1001, slightly more than a tenth.
            Assert.Equal(0.1001f, p.PercentFromWholeTree, 5);
        });
        Assert.All(tree.separatableTreeParts.Skip(5), p => Assert.Same(tree.Transform, p.Transform.Parent));
    }

    [Fact]
    public void A_hit_at_zero_hit_points_counts_and_raises_nothing()
    {
        var tree = CommonTree(parts: 10, lives: 50);
        // 80 damage against 50 hit points fells the tree before the handlers are attached, so only
        // a later hit could raise the event count.
        tree.ReceiveDamage(Axe, 80, Vector3.Zero, Vector3.Zero);
        var events = 0;
        tree.Hit += _ => events++;
        tree.Destroyed += _ => events++;

        // A hit on a felled tree still returns true, unlike an ignored hit or one on an inactive
        // tree.
        Assert.True(tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero));

        Assert.Equal(0, tree.Health);
        Assert.Equal(0, events);
    }

    [Fact]
    public void An_ignored_hit_is_refused_once_and_changes_nothing()
    {
        var tree = CommonTree(parts: 10, lives: 100);
        var hits = 0;
        tree.Hit += _ => hits++;
        // The flag lasts for one hit: the refused hit clears it, and the same hit repeated takes
        // 30 and raises Hit once.
        tree.IgnoreNextReceiveDamage = true;

        Assert.False(tree.ReceiveDamage(Axe, 30, Vector3.Zero, Vector3.Zero));
        Assert.False(tree.IgnoreNextReceiveDamage);
        Assert.Equal((100d, 0), (tree.Health, hits));

        Assert.True(tree.ReceiveDamage(Axe, 30, Vector3.Zero, Vector3.Zero));
        Assert.Equal((70d, 1), (tree.Health, hits));
    }

    [Fact]
    public void A_hit_on_an_inactive_tree_is_refused_with_an_error()
    {
        // Capture has to start before the hit to catch its message, and it ends when the method
        // returns.
        using var log = LogCapture.Start(LogLevel.Error);
        var tree = CommonTree(parts: 10, lives: 100);
        var name = tree.SceneObject.Name;
        tree.SceneObject.SetActive(false);

        Assert.False(tree.ReceiveDamage(Axe, 30, Vector3.Zero, Vector3.Zero));
        Assert.Contains("ReceiveDamage on disabled object. Name = " + name, log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(100d, 250d, 100d, 2.5f)]
    [InlineData(100d, 0d, 0d, 1f)]
    [InlineData(100d, 25d, 100d, 0.25f)]
    public void The_shake_uses_the_full_damage_over_the_initial_hit_points(double lives, double damage, double initialAtHit, float expectedShake)
    {
        var template = TreeTemplate<ShakeRecordingTree>(10);
        var tree = ObjectPool.PullOrCreate(template);
        // The value is set for Init and then changed for the hit, so the expected shake shows
        // which one is used: 250 / 100 gives 2.5 without a cap, and 25 / 100 gives 0.25. An
        // initial value of 0 gives 1 instead of dividing by zero.
        tree.InitialHealthValue = lives;
        tree.Init(1f);
        tree.InitialHealthValue = initialAtHit;

        tree.ReceiveDamage(Axe, damage, Vector3.Zero, Vector3.Zero);

        Assert.Equal(expectedShake, tree.Shakes.Single(), 5);
        Assert.True(tree.Health >= 0);
    }

    [Fact]
    public void Damage_beyond_the_hit_points_leaves_exactly_zero()
    {
        var tree = CommonTree(parts: 10, lives: 30);
        tree.ReceiveDamage(Axe, 1000, Vector3.Zero, Vector3.Zero);
        // Compared without tolerance, because health must stop at zero itself and not at a tiny or
        // negative remainder.
        Assert.Equal(0d, tree.Health);
    }

    [Theory]
    [InlineData(0.5f, 9, 11)]
    [InlineData(0.999f, 0, 20)]
    [InlineData(1f, 0, 20)]
    public void A_tree_that_starts_damaged_shows_its_gaps_without_dropping_anything(float multiplier, int hidden, int attached)
    {
        var tree = CommonTree(parts: 20, lives: 100, multiplier: multiplier);

        // At 0.5 the tree hides 9 of its 20 parts and keeps 11; at 0.999 too little is missing to
        // hide even one. Hidden parts are switched off without entering the queue, so nothing
        // falls.
        Assert.Equal(hidden, tree.RemovedPartsCount);
        Assert.Equal(attached, tree.CurrentSeparatableTreeParts.Count);
        Assert.Equal(hidden, tree.separatableTreeParts.Count(p => !p.SceneObject.ActiveSelf));
        Assert.Equal(0, Manager.QueuedPartsCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_scene_tells_whether_the_tree_was_felled_then_clears_the_flag(bool fell)
    {
        var tree = CommonTree(parts: 10, lives: 30);
        if (fell)
        {
            tree.ReceiveDamage(Axe, 30, Vector3.Zero, Vector3.Zero);
        }

        var despawned = new List<bool>();
        tree.Despawned += despawned.Add;
        // Listeners learn whether the tree was felled from the event's argument; by the time
        // Dispose returns, IsDestroyed is already cleared.
        tree.Dispose();

        Assert.Equal([fell], despawned);
        Assert.False(tree.IsDestroyed);
        Assert.False(tree.IsInitialized);
    }

    [Fact]
    public void A_tree_back_from_the_pool_tells_only_its_new_lifes_listeners_and_those_that_joined_as_its_last_one_ended()
    {
        var template = TreeTemplate<CommonTreeSeparatable>(3);
        var tree = ObjectPool.PullOrCreate(template);
        tree.Init(1, 1f, 30);
        var heard = new List<string>();
        tree.Destroyed += _ => heard.Add("old felled");
        // This handler adds another listener while the life is ending. That one must not be called
        // for the ending in progress, yet must survive into the next life, whereas the earlier
        // listeners are dropped.
        tree.Despawned += _ =>
        {
            heard.Add("old end");
            tree.Despawned += _ => heard.Add("joined at the end");
        };
        tree.Dispose();

        var again = ObjectPool.PullOrCreate(template);
        Assert.Same(tree, again);
        again.Init(1, 1f, 30);
        again.Destroyed += _ => heard.Add("new felled");
        again.ReceiveDamage(Axe, 30, again.Position, Vector3.UnitX);
        PhysicsSteps(3);
        again.Dispose();

        // Each entry appears once and in this order: the old Destroyed listener is silent, and the
        // one that joined last speaks at the second Dispose.
        Assert.Equal(["old end", "new felled", "joined at the end"], heard);
    }

    [Fact]
    public void A_felled_tree_stays_out_of_the_pool_while_its_parts_lie_in_the_world()
    {
        var template = TreeTemplate<CommonTreeSeparatable>(3);
        var tree = FellAsTheSpawnerDoes(template);

        Assert.False(tree.SceneObject.ActiveSelf);
        // The felled tree was already disposed but its three parts are uncollected, so the pool
        // builds another tree instead of handing this one out.
        var other = ObjectPool.PullOrCreate(template);
        other.Init(1, 1f, 30);

        Assert.NotSame(tree, other);
        Assert.All(tree.separatableTreeParts, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.True(p.SceneObject.ActiveInHierarchy);
            Assert.False(p.IsProcessed);
        });
    }

    [Fact]
    public void A_pooled_tree_comes_back_whole_with_its_parts_in_place()
    {
        var template = TreeTemplate<CommonTreeSeparatable>(10);
        var tree = FellAsTheSpawnerDoes(template);
        foreach (var part in tree.separatableTreeParts)
        {
            // Once each part has been picked up the tree may be reused, so the next pull returns
            // the same object.
            part.OnPickedUpAndProcessed();
        }

        var again = ObjectPool.PullOrCreate(template);
        again.Init(1, 1f, 30);

        Assert.Same(tree, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(10, again.CurrentSeparatableTreeParts.Count);
        Assert.All(again.separatableTreeParts, p =>
        {
            Assert.Same(again.Transform, p.Transform.Parent);
            Assert.True(p.SceneObject.ActiveInHierarchy);
        });
        Assert.True(again.mainCollider!.Enabled);
        // Collected parts have also left the manager's total, so the reused tree starts with none
        // counted.
        Assert.Equal(0, Manager.CurrentPartsAmount);
    }

    [Fact]
    public void A_tree_back_from_the_pool_keeps_its_parts_on_their_own_layer_off_the_trees_one()
    {
        const int TreeLayer = 8;
        var template = TreeTemplate<CommonTreeSeparatable>(10);
        var tree = ObjectPool.PullOrCreate(template);
        // Only the root is put on the tree layer, after the pull and before Init, so any part
        // found on it later would have taken it from the root.
        tree.SceneObject.Layer = TreeLayer;
        tree.Init(1, 1f, 30);
        // 10 of 30 damage leaves the tree standing with a few parts loose; disposing it brings
        // those back with it, and they must return to their own layer.
        tree.ReceiveDamage(Axe, 10, tree.Position, Vector3.UnitX);
        PhysicsSteps(3);
        tree.Dispose();

        var again = ObjectPool.PullOrCreate(template);
        again.Init(1, 1f, 30);

        Assert.Same(tree, again);
        Assert.All(again.separatableTreeParts, p => Assert.Equal(p.DefaultLayer, p.SceneObject.Layer));
        // The check above would also pass if DefaultLayer itself had become the tree layer; this
        // one rules that out.
        Assert.DoesNotContain(again.separatableTreeParts, p => p.SceneObject.Layer == TreeLayer);
    }

    /// <summary>A tree from the pool, felled by one hit and handed back while it falls, as the chunk spawner does.</summary>
    private CommonTreeSeparatable FellAsTheSpawnerDoes(CommonTreeSeparatable template)
    {
        var tree = ObjectPool.PullOrCreate(template);
        tree.Init(1, 1f, 30);
        // The tree is disposed inside its own Destroyed event, while ReceiveDamage is still
        // running, so its parts must get loose from a tree that is already inactive.
        tree.Destroyed += _ => tree.Dispose();
        tree.ReceiveDamage(Axe, 30, tree.Position, Vector3.UnitX);
        PhysicsSteps(3);
        return tree;
    }

    [Fact]
    public void A_part_collected_while_its_tree_is_away_does_not_complete_the_tree()
    {
        var tree = CommonTree(parts: 2, lives: 10);
        var completed = 0;
        tree.AllTreePartsCollected += () => completed++;
        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);
        PhysicsSteps(1);

        tree.separatableTreeParts[0].OnPickedUpAndProcessed();
        // The first part was collected while the tree was active. With the tree off, collecting
        // the second must not raise the completion event, although no part remains.
        tree.SceneObject.SetActive(false);
        tree.separatableTreeParts[1].OnPickedUpAndProcessed();
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Collecting_the_last_part_completes_the_tree()
    {
        var tree = CommonTree(parts: 2, lives: 10);
        var completed = 0;
        tree.AllTreePartsCollected += () => completed++;
        tree.ReceiveDamage(Axe, 10, Vector3.Zero, Vector3.Zero);
        PhysicsSteps(1);

        // Collecting one of two parts is not enough; the event comes with the last one and only
        // once.
        tree.separatableTreeParts[0].OnPickedUpAndProcessed();
        Assert.Equal(0, completed);
        tree.separatableTreeParts[1].OnPickedUpAndProcessed();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_dummy_takes_every_hit_and_never_loses_hit_points()
    {
        var dummy = new Fernhollow.Engine.Core.SceneObject("Dummy").AddComponent<DummyDamagable>();
        // Used through the interface, as code that deals damage to any target would see it.
        IDamagable target = dummy;
        var hits = new List<Guid>();
        target.Hit += hits.Add;

        for (var i = 0; i < 3; i++)
        {
            // 1e300 is large enough to change double.MaxValue if it were subtracted, whereas a
            // small hit would be lost in rounding and prove nothing.
            Assert.True(target.ReceiveDamage(Axe, 1e300, Vector3.Zero, Vector3.Zero));
        }

        Assert.Equal([Axe, Axe, Axe], hits);
        Assert.Equal(double.MaxValue, target.Health);
        Assert.False(target.IsDestroyed);
    }

    /// <summary>
    /// The share is clamped to 0..1 and then placed in the range 0.1 to 0.5: a share of 0.5 gives
    /// 0.1 + 0.5 × 0.4 = 0.3, and -1 and 2 end at the two limits.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(2f, 0.5f)]
    public void Shake_strength_follows_the_damage_share_clamped(float share, float strength) =>
        Assert.Equal(strength, Settings.GetTreeShakeForce(share), 5);

    [Theory]
    [InlineData(2f, 0f, 5f)]
    [InlineData(2f, 1f, 2.5f)]
    [InlineData(2f, 9f, 0f)]
    [InlineData(0f, 1f, 5f)]
    public void The_push_falls_off_with_the_distance_from_the_hit(float radius, float distance, float force)
    {
        // The force falls in a straight line from 5 at the hit to 0 at the radius: 5 × (1 - 1 / 2)
        // = 2.5 at distance 1, and 0 beyond. A radius of 0 gives the full 5 at distance 1 instead
        // of dividing by zero.
        Settings.maxEffectRadiusFromAxeMotionDirectionTracker = radius;
        Assert.Equal(force, Settings.GetForce(distance), 5);
    }

    /// <summary>A tree whose initial hit points can change after initialisation and that records its shakes.</summary>
    private sealed class ShakeRecordingTree : TreeSeparatable
    {
        public double InitialHealthValue { get; set; }

        public List<float> Shakes { get; } = [];

        protected override double GetInitialHealth() => InitialHealthValue;

        protected override void OnShakeTree(float shakeForce)
        {
            // The strength is recorded first and then passed on, so the tree still shakes as it
            // normally would.
            Shakes.Add(shakeForce);
            base.OnShakeTree(shakeForce);
        }

        protected override void OnAllTreePartsCollected()
        {
        }

        protected override bool TreePartsArePickable() => false;

        protected override void InitializeSeparatableTreeParts(List<TreePart> parts)
        {
        }
    }
}
