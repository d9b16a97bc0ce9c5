/*
 * Checks how bonus and money trees take the place of common ones at spawn points, either because
 * one was requested near a position or because the odds drew one. Some tests ask a selector
 * directly about a point made by hand. The others add it to the fixture's selector, call
 * Initialize, create a generator, let time run and look at the tree standing at point 1 of the
 * first chunk. The chunk's record holds the damage of each point and decides whether a special
 * tree may still replace the common one there.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.World.Chunks;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class OverrideTreeSelectorTests : IDisposable
{
    private readonly ChunkTreesFixture _fixture = new();
    /// <summary>
    /// Two hits let a test choose between a tree that is standing, damaged or felled.
    /// </summary>
    private readonly BonusTreeSettings _settings = new() { axeHitsNeededToDestroy = 2 };
    private readonly OverrideTreeSelector _selector;
    private readonly BonusTree _template;

    public OverrideTreeSelectorTests()
    {
        _template = OverrideTreeTemplate<BonusTree>(tree => tree.overrideTreeSettings = _settings);
        // The selector can only grow templates listed here. The list is read live, so a test may
        // empty or fill it after the selector has been made.
        _settings.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = _template });
        _selector = new OverrideTreeSelector
        {
            selectorPriority = 10,
            overrideTreeProbabilitySpawnSettings = _settings,
            minTreeForceSpawnDistance = 3f,
            treeRadiusForceSpawnRange = new Vector2(10f, 30f),
            secondsTryToForceSpawnTree = 10f,
        };
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The ring's outer edge grows from 10 to 30 over 10 seconds, so after 5 it lies at 10 + 20 x
    /// 0.5 = 20. The least distance of 3 is included, while 20 itself is just outside.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3f, true)]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void A_request_five_seconds_old_takes_points_from_the_least_distance_up_to_a_ring_that_has_widened_halfway(float distance, bool served)
    {
        var calls = 0;
        // The age of a request counts from this call, so the five seconds have to run after it.
        _selector.TryForceSpawnOverrideTree(Vector3.Zero, () => calls++);
        _fixture.Run(5f);

        var taken = _selector.TrySelectSpawnData(Point(new Vector3(distance, 0f, 0f)), null!, new TreesChunkData(1, 0), 1, 0, out var spawnData);

        Assert.Equal(served, taken);
        Assert.Equal(served, spawnData is not null);
        // The callback has already run when the selection returns. Being served also ends the
        // request, while a refused point leaves it open for the next one.
        Assert.Equal(served ? 1 : 0, calls);
        Assert.Equal(!served, _selector.NeedToForceSpawnTree);
    }

    /// <summary>
    /// Damage of 0.0005 still passes as undamaged and 0.002 does not, so the limit lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.0005f, true)]
    [InlineData(0.002f, false)]
    public void In_the_strip_the_requested_spot_gets_a_bonus_tree_in_place_of_an_undamaged_common_one_and_the_callback_runs_once(float damage, bool served)
    {
        // Selectors have to be in the list before Initialize is called.
        _fixture.Selector.scriptableTreeSelectors.Add(_selector);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        // Lets the common trees grow first, so that the request has to replace one that already
        // stands.
        _fixture.Run(0.5f);
        var chunk = _fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        var record = _fixture.Helper.GetChunkData(chunk);
        record.SetTreeData(point.TreeParamIndex, new TreeData { destroyedPercentageNormalized = damage });
        var calls = 0;
        // Equal ends keep the ring at 3.5 however old the request is. With the least distance of 3
        // this leaves a narrow band.
        _selector.treeRadiusForceSpawnRange = new Vector2(3.5f, 3.5f);
        // The request is made 3.2 to the side of point 1, which puts that point inside the band
        // from 3 to 3.5.
        _selector.TryForceSpawnOverrideTree(point.spawnPosition + new Vector3(3.2f, 0f, 0f), () => calls++);

        _fixture.Run(2f);

        var trees = chunk.treesSpawnParams.Select(p => chunk.TreesSpawner!.GetTree(p)).ToList();
        Assert.Equal(served, trees[1] is BonusTree);
        Assert.Equal(served ? 1 : 0, calls);
        // The neighbours must keep their common trees, so the band has to be narrow enough to
        // catch one point only.
        Assert.All(trees.Where((_, i) => i != 1), tree => Assert.IsType<CommonTreeSeparatable>(tree));
        Assert.Equal(served ? 1 : 0, _fixture.Registry.SpawnedTrees.OfType<BonusTree>().Count());
    }

    /// <summary>
    /// The tree can leave in two ways, with its whole chunk or alone, and both must end the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_tree_felled_and_then_despawned_before_its_pieces_are_gone_counts_as_felled_and_goes_to_the_pool_once(bool chunkLeaves)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        _fixture.Selector.scriptableTreeSelectors.Add(_selector);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        _fixture.Run(0.5f);
        var chunk = _fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        _selector.treeRadiusForceSpawnRange = new Vector2(3.5f, 3.5f);
        _selector.TryForceSpawnOverrideTree(point.spawnPosition + new Vector3(3.2f, 0f, 0f), null);
        _fixture.Run(2f);
        var tree = Assert.IsType<BonusTree>(chunk.TreesSpawner!.GetTree(point));
        var felledBefore = _fixture.Registry.DemolishedTreesAmount;
        var reportedFelled = new List<bool>();
        // Other trees leave too when the chunk goes, so reports are kept only for this one. A list
        // instead of a flag also shows a second report.
        _fixture.Registry.treeDespawned.AddListener((left, isDestroyed, _, _) =>
        {
            if (left == tree)
            {
                reportedFelled.Add(isDestroyed);
            }
        });
        // Two hits fell the tree, and no time runs before the despawn, so its pieces cannot be
        // gone yet.
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);

        if (chunkLeaves)
        {
            chunk.TreesSpawner.Dispose();
        }
        else
        {
            // The caller says that the tree was not destroyed, yet it has to be recorded as
            // felled, because its hit points are already used up.
            chunk.TreesSpawner.DespawnTree(point, isDestroyed: false);
        }

        Assert.True(_fixture.Helper.GetChunkData(chunk).GetTreeData(point.TreeParamIndex).isDestroyed);
        Assert.Equal(felledBefore + 1, _fixture.Registry.DemolishedTreesAmount);
        Assert.Equal([true], reportedFelled);
        Assert.Empty(log.Entries);
        // A tree put into the pool twice would come out of both pulls as the same object.
        Assert.NotSame(ObjectPool.PullOrCreate(_template), ObjectPool.PullOrCreate(_template));
    }

    // The odds would not grow the tree again: the chunk's record goes to the store, the choice stays with its point.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_chunk_left_behind_with_a_standing_bonus_tree_is_let_go_of_and_comes_back_with_that_tree_and_its_damage(int hits)
    {
        _fixture.Selector.scriptableTreeSelectors.Add(_selector);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        _fixture.Run(0.5f);
        var chunk = _fixture.TreeChunks(generator).First();
        // Kept apart from the chunk, because the chunk found after the walk back is looked up by
        // its index.
        var index = chunk.Index;
        var point = chunk.treesSpawnParams[1];
        _selector.treeRadiusForceSpawnRange = new Vector2(3.5f, 3.5f);
        _selector.TryForceSpawnOverrideTree(point.spawnPosition + new Vector3(3.2f, 0f, 0f), null);
        _fixture.Run(2f);
        var tree = Assert.IsType<BonusTree>(chunk.TreesSpawner!.GetTree(point));
        for (var i = 0; i < hits; i++)
        {
            tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        }

        // Read before the walk, while the tree still stands: once it has left, its hit points no
        // longer speak for this point.
        var health = tree.Health;
        // Goes far enough for the chunk to be dropped. The two checks that follow make sure that
        // it and its record are really gone, or the return would prove nothing.
        _fixture.Walk(generator, 0f, 70f);
        Assert.DoesNotContain(_fixture.TreeChunks(generator), c => c.Index == index);
        Assert.False(_fixture.Helper.TryGetChunkData(index, out _));

        _fixture.Walk(generator, 70f, 0f);
        _fixture.Run(0.5f);
        var back = _fixture.TreeChunks(generator).Single(c => c.Index == index);
        var trees = back.treesSpawnParams.Select(p => back.TreesSpawner!.GetTree(p)).ToList();
        // With no hit this is full health, with one hit what was left, so the damage has survived
        // the chunk's absence.
        Assert.Equal(health, Assert.IsType<BonusTree>(trees[1]).Health);
        Assert.All(trees.Where((_, i) => i != 1), t => Assert.IsType<CommonTreeSeparatable>(t));
        Assert.Single(_fixture.Registry.SpawnedTrees.OfType<BonusTree>());
        // No damage may stay behind under this point's key once the tree is back, where a later
        // tree could pick it up.
        Assert.False(_fixture.Helper.TakeCarriedDamage((index, point.TreeParamIndex)));
    }

    // A money tree leaving before its pieces are gone is not counted, yet it has no hit points left: it must leave
    // the registry felled, not be taken for a standing tree cut wholly through.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_money_tree_felled_and_then_despawned_before_its_pieces_are_gone_leaves_felled_without_counting(bool chunkLeaves)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // The same two-hit setup as for the bonus tree, but with settings and a selector of the
        // money tree's own.
        var money = new MoneyTreeSettings { axeHitsNeededToDestroy = 2 };
        var template = OverrideTreeTemplate<MoneyTree>(tree => tree.overrideTreeSettings = money);
        money.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = template });
        var selector = new MoneyTreeSelector
        {
            selectorPriority = 10,
            overrideTreeProbabilitySpawnSettings = money,
            minTreeForceSpawnDistance = 3f,
            treeRadiusForceSpawnRange = new Vector2(3.5f, 3.5f),
            secondsTryToForceSpawnTree = 10f,
        };
        _fixture.Selector.scriptableTreeSelectors.Add(selector);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        _fixture.Run(0.5f);
        var chunk = _fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        selector.TryForceSpawnOverrideTree(point.spawnPosition + new Vector3(3.2f, 0f, 0f), null);
        _fixture.Run(2f);
        var tree = Assert.IsType<MoneyTree>(chunk.TreesSpawner!.GetTree(point));
        var felledBefore = _fixture.Registry.DemolishedTreesAmount;
        var reportedFelled = new List<bool>();
        _fixture.Registry.treeDespawned.AddListener((left, isDestroyed, _, _) =>
        {
            if (left == tree)
            {
                reportedFelled.Add(isDestroyed);
            }
        });
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);

        if (chunkLeaves)
        {
            chunk.TreesSpawner.Dispose();
        }
        else
        {
            chunk.TreesSpawner.DespawnTree(point, isDestroyed: false);
        }

        // Here the money tree differs from the bonus tree: leaving early, it does not add to the
        // demolished count, though the registry still hears that it was felled.
        Assert.Equal(felledBefore, _fixture.Registry.DemolishedTreesAmount);
        Assert.Equal([true], reportedFelled);
        // The point's record stays undamaged, so the felled money tree leaves no mark on what
        // grows there next.
        Assert.Equal(0f, _fixture.Helper.GetChunkData(chunk).GetTreeData(point.TreeParamIndex).destroyedPercentageNormalized);
        // Looks only for the error about a damage share out of place, which would mean that the
        // tree was handled as a standing one with nothing left.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), message => message.StartsWith("Destroyed Percentage Normalized", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_with_no_special_tree_for_its_zone_is_dropped_once_it_has_waited_its_seconds()
    {
        var calls = 0;
        _selector.TryForceSpawnOverrideTree(Vector3.Zero, () => calls++);
        // This is the selector's own list, so clearing it takes away the only template while the
        // request is open.
        var entries = _settings.GetCurrentSetting().overrideTreeSettings;
        entries.Clear();
        // At a distance of 5 the point lies within the ring at any age of the request, so a
        // refusal can only come from the missing template.
        var point = Point(new Vector3(5f, 0f, 0f));

        _fixture.Run(5f);
        Assert.False(_selector.TrySelectSpawnData(point, null!, new TreesChunkData(1, 0), 1, 0, out _));
        Assert.True(_selector.NeedToForceSpawnTree);
        // Makes 11 seconds in all, past the limit of 10, so the request that was still open after
        // 5 is now dropped.
        _fixture.Run(6f);
        Assert.False(_selector.TrySelectSpawnData(point, null!, new TreesChunkData(1, 0), 1, 0, out _));
        Assert.False(_selector.NeedToForceSpawnTree);

        // With a template back in the list, a dropped request must not come to life again. Its
        // callback has not run either, as no tree was grown.
        entries.Add(new OverrideTreeSetting { treeTemplate = _template });
        Assert.False(_selector.TrySelectSpawnData(point, null!, new TreesChunkData(1, 0), 1, 0, out _));
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Zone counts before tree type. At zone 2 the second entry needs type 3, so type 2 falls back
    /// to the first entry, while zone 3 is past its start and takes it even with type 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 0, 2)]
    public void The_latest_entry_started_by_the_zone_and_its_tree_type_is_the_one_in_force(int zone, int type, int startZone)
    {
        var settings = new BonusTreeSettings();
        settings.GetCurrentSetting().overrideTreeSettings.AddRange(
        [
            new OverrideTreeSetting { startFromZoneIndex = 0, startFromTreeTypeIndex = 0 },
            new OverrideTreeSetting { startFromZoneIndex = 2, startFromTreeTypeIndex = 3 },
        ]);

        Assert.Equal(startZone, settings.GetOverrideTreeSetting(zone, type)!.startFromZoneIndex);
        // With no entries there is nothing to fall back to, and the result is null.
        Assert.Null(new BonusTreeSettings().GetOverrideTreeSetting(zone, type));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.002f, false)]
    public void By_its_odds_an_undamaged_point_in_reach_of_the_player_gets_a_money_tree_in_place_of_a_common_one(float damage, bool served)
    {
        using var log = LogCapture.Start(LogLevel.Info);
        // The player starts 1000 away, far beyond the allowed distance of 1, so common trees can
        // grow before the odds find a point in reach.
        var player = new OverrideTreesOddsFixture.StandingPlayer { Position = new Vector3(0f, 0f, -1000f) };
        _fixture.GameData.customDatas.AddRange([player, new OverrideTreesOddsFixture.UnlockedTypes()]);
        var money = OverrideTreesOddsFixture.CertainOdds<MoneyTreeSettings>();
        money.axeHitsNeededToDestroy = 3;
        money.maxDistanceFromPlayer = 1f;
        // One at a time, so that a single draw accounts for the whole outcome.
        money.maxSpawnAmountAtTheSameTime = 1;
        var template = OverrideTreeTemplate<MoneyTree>(tree => tree.overrideTreeSettings = money);
        money.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = template });
        var selector = new MoneyTreeSelector
        {
            selectorPriority = 20,
            overrideTreeProbabilitySpawnSettings = money,
            probabilityControllerType = new OrdinaryTreesProbabilityControllerType(),
        };
        _fixture.Selector.scriptableTreeSelectors.Add(selector);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        _fixture.Run(0.5f);
        var chunk = _fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        // Written while the player is still far off, so the damage is known before the point comes
        // into reach.
        _fixture.Helper.GetChunkData(chunk).SetTreeData(point.TreeParamIndex, new TreeData { destroyedPercentageNormalized = damage });

        // Standing on the point brings it within the distance of 1 and leaves its neighbours out
        // of reach.
        player.Position = point.spawnPosition;
        _fixture.Run(2f);

        var trees = chunk.treesSpawnParams.Select(p => chunk.TreesSpawner!.GetTree(p)).ToList();
        // The three hits of the settings show up as three hit points.
        Assert.Equal(served, trees[1] is MoneyTree { Health: 3d });
        Assert.All(trees.Where((_, i) => i != 1), tree => Assert.IsType<CommonTreeSeparatable>(tree));
        Assert.Equal(served ? 1 : 0, _fixture.Registry.SpawnedTrees.OfType<MoneyTree>().Count());
        Assert.Equal(served ? [template.Name + " spawned"] : [], log.Messages(LogLevel.Info).Where(m => m.EndsWith(" spawned", StringComparison.Ordinal)));
        // A tree that was drawn but refused by the damaged point stays owed, and the controller
        // goes on asking for a place. Placing it settles the draw.
        Assert.Equal(!served, ((OverrideTreesProbabilityController)selector.ProbabilityController!).NeedToSpawnOverrideTree);
    }

    // The strip's points have stood unchanged for seconds, each frame's look finding their trees as they were,
    // when a request comes or the odds draw: the next looks must still ask the special rule.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_special_tree_asked_for_or_drawn_after_the_points_have_stood_unchanged_still_takes_its_point(bool byOdds)
    {
        var player = new OverrideTreesOddsFixture.StandingPlayer();
        _fixture.GameData.customDatas.AddRange([player, new OverrideTreesOddsFixture.UnlockedTypes()]);
        // The odds have no money tree to draw until one is added.
        var money = OverrideTreesOddsFixture.CertainOdds<MoneyTreeSettings>();
        money.maxDistanceFromPlayer = 1f;
        // Both selectors are registered in both cases. Without a controller type this one has no
        // odds to draw from, so in the request case only _selector can act.
        var odds = new MoneyTreeSelector
        {
            selectorPriority = 20,
            overrideTreeProbabilitySpawnSettings = money,
            probabilityControllerType = byOdds ? new OrdinaryTreesProbabilityControllerType() : null,
        };
        _fixture.Selector.scriptableTreeSelectors.AddRange([_selector, odds]);
        _fixture.Selector.Initialize();
        var generator = _fixture.Generator();
        var chunk = _fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        player.Position = point.spawnPosition;
        _fixture.Run(2f);
        // Makes sure that the points have settled on common trees first. Without this, a special
        // tree grown from the start would pass the test too.
        Assert.All(chunk.treesSpawnParams, p => Assert.IsType<CommonTreeSeparatable>(chunk.TreesSpawner!.GetTree(p)));

        if (byOdds)
        {
            // Filling the live list is what lets the odds draw, long after Initialize.
            money.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = OverrideTreeTemplate<MoneyTree>(tree => tree.overrideTreeSettings = money) });
        }
        else
        {
            _selector.treeRadiusForceSpawnRange = new Vector2(3.5f, 3.5f);
            _selector.TryForceSpawnOverrideTree(point.spawnPosition + new Vector3(3.2f, 0f, 0f), null);
        }

        _fixture.Run(2f);

        var trees = chunk.treesSpawnParams.Select(p => chunk.TreesSpawner!.GetTree(p)).ToList();
        Assert.True(byOdds ? trees[1] is MoneyTree : trees[1] is BonusTree);
        Assert.All(trees.Where((_, i) => i != 1), tree => Assert.IsType<CommonTreeSeparatable>(tree));
    }

    [Fact]
    public void The_money_tree_selector_grows_no_tree_whose_template_is_not_a_money_tree()
    {
        // The settings are the bonus tree's, so the only template on offer is of the wrong type
        // for this selector.
        var selector = new MoneyTreeSelector
        {
            overrideTreeProbabilitySpawnSettings = _settings,
            treeRadiusForceSpawnRange = new Vector2(10f, 10f),
        };
        selector.Initialize(_fixture.GameData);
        selector.TryForceSpawnOverrideTree(Vector3.Zero, null);

        Assert.False(selector.TrySelectSpawnData(Point(new Vector3(5f, 0f, 0f)), null!, new TreesChunkData(1, 0), 1, 0, out var spawnData));
        Assert.Null(spawnData);
        // A refusal for the wrong type does not use up the request.
        Assert.True(selector.NeedToForceSpawnTree);
    }

    // A special tree's choice let go of (felled, replaced, its zone left) serves the next special tree: once only,
    // however often it is let go of, with a new count so a swap begun for it does not place it, and reading the
    // new point's record.
    [Fact]
    public void A_special_choice_let_go_of_serves_the_next_special_tree_once_with_a_new_count_and_the_new_points_record()
    {
        // Each served point ends its request, so a new one is made before every choice. The point
        // lies 5 from the request, inside the ring from the start.
        ITreeSpawnData Request(TreesChunkData record, int treeType)
        {
            _selector.TryForceSpawnOverrideTree(Vector3.Zero, null);
            Assert.True(_selector.TrySelectSpawnData(Point(new Vector3(5f, 0f, 0f)), null!, record, treeType, 0, out var spawnData));
            return spawnData!;
        }

        var first = Request(new TreesChunkData(2, 0), 1);
        // Noted as a number because the object itself is reused and will carry a new one.
        var count = first.Choice;
        first.Release();
        first.Release();
        var record = new TreesChunkData(3, 4);

        var second = Request(record, 2);
        // Asked for while the second is still held. It must be a new object, or the double release
        // would have put the first one up for use twice.
        var third = Request(new TreesChunkData(2, 0), 1);
        // Written after the choice was made and still counted, since the tree reads the record
        // when it is started: half the damage leaves half of the initial hit points.
        record.SetTreeData(0, new TreeData { destroyedPercentageNormalized = 0.5f });

        Assert.Same(first, second);
        Assert.NotSame(second, third);
        Assert.NotEqual(count, second.Choice);
        Assert.Equal(2, second.TreeParams.treeTypeID);
        // The tree has to be fetched before InitTree starts it.
        var tree = second.GetTree();
        second.InitTree();
        Assert.Equal(tree.InitialHealth * 0.5, tree.Health, 3);
    }

    /// <summary>
    /// Makes a point that belongs to no chunk, for asking a selector directly. Only its position is
    /// set.
    /// </summary>
    private static TreeSpawnParams Point(Vector3 position)
    {
        var point = new SceneObject("Point").AddComponent<TreeSpawnParams>();
        point.spawnPosition = position;
        return point;
    }

    private static T OverrideTreeTemplate<T>(Action<T> setUp)
        where T : TreeSeparatable, new()
    {
        // Pieces last 3 seconds, so a tree felled and despawned without time running in between
        // still has its pieces about.
        var destruction = new TreeDestructionSettings { nonPickablePartsLifetime = 3f, nonPickablePartsDelayBeforeDisablingCollider = 1f };
        return Templates.Create(typeof(T).Name, root =>
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Height = 3f;
            capsule.Radius = 0.4f;
            var tree = root.AddComponent<T>();
            tree.id = Guid.NewGuid();
            tree.mainCollider = capsule;
            tree.treeDestructionSettings = destruction;
            // Runs before the bounds and the parts are set, so the callback can count on the id,
            // collider and destruction settings only.
            setUp(tree);
            // Centred at 1.5 with a height of 3, the bounds reach from the ground to the top of
            // the capsule's height.
            tree.treeBounds = new Bounds(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
            for (var i = 0; i < 3; i++)
            {
                var partObject = root.CreateChild("Part " + i);
                // Places the parts from the top down, at heights 3, 2 and 1, so the list begins
                // with the highest.
                partObject.Transform.LocalPosition = new Vector3(0f, 3f - i, 0f);
                var body = partObject.AddComponent<RigidBody>();
                body.IsKinematic = true;
                var part = partObject.AddComponent<TreePart>();
                part.objectRenderer = partObject.AddComponent<MeshRenderer>();
                part.rigidbody = body;
                tree.separatableTreeParts.Add(part);
                // Added in step with separatableTreeParts, so the same index means the same part
                // in both lists. It holds the place under the root that the part has before it is
                // shed.
                tree.defaultTreePartTransformParams.Add(new DefaultTreePartTransform
                {
                    parent = root.Transform,
                    localPosition = partObject.Transform.LocalPosition,
                    localRotation = Quaternion.Identity,
                    localScale = Vector3.One,
                });
            }
        }).GetComponent<T>()!;
    }
}
