/*
 * Follows a CollectableSpawner through its lives: it is pulled from ObjectPool, Initialize places
 * an object if the draw and the limits allow it, and Dispose then Push return it. Placements and
 * collections are counted in Preferences under the spawner's objectName, so the limits outlast a
 * single life. Further tests cover who may release a placed object, and how
 * ChunkTreeCollectablesSpawner positions a spawner or gives it back. SpawnerTemplate builds the
 * templates, with Pebble and Drop as the simplest objects to place.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Spawners;

public sealed class ObjectSpawnerTests : IDisposable
{
    /// <summary>
    /// The runtime is created before the constructor body runs, as the templates made there need
    /// it, and its fixed seed keeps random draws repeatable.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 3 });
    private readonly Pebble _pebble;
    private readonly Drop _drop;

    public ObjectSpawnerTests()
    {
        _pebble = Templates.Create("Pebble", o => o.AddComponent<Pebble>()).GetComponent<Pebble>()!;
        _drop = Templates.Create("Drop", o => o.AddComponent<Drop>()).GetComponent<Drop>()!;
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each entry of placed is one life of the spawner. A limit of 1 allows the first life alone, 2
    /// the first two, and 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(0, new[] { true, true, true })]
    public void A_spawner_places_its_object_only_as_often_as_allowed_across_lives(int maxSpawns, bool[] placed)
    {
        var template = SpawnerTemplate("Rock", _pebble, s => s.maxSpawnsAmount = maxSpawns);

        foreach (var expected in placed)
        {
            // The pull may return the very spawner pushed in the round before, so the limit must
            // come from the stored count and not from a freshly made object.
            var spawner = ObjectPool.PullOrCreate(template);
            spawner.Initialize();
            Assert.Equal(expected, spawner.SpawnedObject is not null);
            // A spawner that placed nothing is also left inactive by Initialize.
            Assert.Equal(expected, spawner.IsActive);
            spawner.Dispose();
            ObjectPool.Push(spawner);
        }
    }

    [Fact]
    public void A_renamed_spawner_counts_its_placements_and_collections_under_its_new_name()
    {
        // With a limit of 1, the first Initialize uses up the allowance of "Old Spot". The second
        // can place an object only if it reads the count again under the new name.
        var spawner = ObjectPool.PullOrCreate(SpawnerTemplate("Old Spot", _pebble, s => s.maxSpawnsAmount = 1));
        spawner.Initialize();
        spawner.SpawnedObject!.OnPickedUpAndProcessed();
        spawner.Dispose();

        spawner.objectName = "New Spot";
        spawner.Initialize();

        Assert.NotNull(spawner.SpawnedObject);
        Assert.Equal(1, Preferences.GetInt("Old Spot_spawn_amount", 0));
        Assert.Equal(1, Preferences.GetInt("Old Spot_collected_amount", 0));
        Assert.Equal(1, Preferences.GetInt("New Spot_spawn_amount", 0));
        // The collection made before the renaming stays with "Old Spot", so the count under the
        // new name starts from zero.
        Assert.Equal(0, spawner.CollectedAmount);
    }

    [Fact]
    public void A_spawner_whose_draw_gave_nothing_has_no_bounds_and_goes_straight_back_to_the_pool()
    {
        // A curve flat at 0 makes the draw fail; it replaces the curve flat at 2 because setUp
        // runs last in SpawnerTemplate.
        var template = SpawnerTemplate("Never", _pebble, s => s.objectData.spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 0f));
        var chunk = new SceneObject("Chunk").Transform;
        var placer = new ChunkTreeCollectablesSpawner(null, chunk, new Bounds(Vector3.Zero, new Vector3(20f, 2f, 20f)));

        placer.SpawnCollectable(new SpawnerSettings(template, new Vector2(0.5f, 0.5f), 0f));

        Assert.Empty(placer.ObjectSpawners);
        // The one pooled object is the spawner itself, returned within SpawnCollectable rather
        // than left for the chunk to release.
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void A_placed_spawner_keeps_its_margin_from_the_chunk_s_side()
    {
        var placer = new ChunkTreeCollectablesSpawner(null, new SceneObject("Chunk").Transform, new Bounds(Vector3.Zero, new Vector3(20f, 2f, 20f)));
        // X share 0 asks for the far left and the last argument is the 1 m margin: -10 + 1 + half
        // the 2 m box gives -8. In height, the floor at -1 plus half the box gives 0. Z is taken
        // from zPosition, since the share 0.5 would give the chunk's middle, 0, and not 4.
        var settings = new SpawnerSettings(null, new Vector2(0f, 0.5f), 1f) { zPosition = 4f };

        var position = placer.GetCollectableSpawnPosition(settings, new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f)));

        // The 2 m box starts 1 m inside the left edge at -10 and stands on the chunk's floor.
        Assert.Equal(new Vector3(-8f, 0f, 4f), position);
    }

    [Fact]
    public void A_collectable_collected_as_often_as_allowed_is_not_placed_again_though_placements_are_unlimited()
    {
        var template = SpawnerTemplate("Shell", _pebble, s => s.maxCollectedAmount = 1);
        var spawner = ObjectPool.PullOrCreate(template);
        spawner.Initialize();
        var pebble = spawner.SpawnedObject!;

        // Picking up counts the collection and releases the object at once, so the spawner holds
        // nothing before its own Dispose.
        pebble.OnPickedUpAndProcessed();

        Assert.Equal(1, spawner.CollectedAmount);
        Assert.Null(spawner.SpawnedObject);
        Assert.False(pebble.SceneObject.ActiveSelf);
        spawner.Dispose();
        ObjectPool.Push(spawner);

        // The stored collection count alone blocks this life, as maxSpawnsAmount was left at its
        // default.
        var next = ObjectPool.PullOrCreate(template);
        next.Initialize();
        Assert.Null(next.SpawnedObject);
    }

    [Fact]
    public void A_flown_collectable_counts_on_arrival_and_its_release_by_the_resolvers_is_not_repeated_by_the_spawner()
    {
        var template = SpawnerTemplate("Coin Spot", _drop, s => s.maxCollectedAmount = 1);
        var spawner = ObjectPool.PullOrCreate(template);
        spawner.Initialize();
        var drop = (Drop)spawner.SpawnedObject!;

        drop.OnArrivedAtCollector();
        new CollectableResolversManager().DestroyCollectable(drop);
        // The order matters here: the drop is pulled for a new use before its old spawner is
        // disposed. If the spawner still held it, Dispose would release an object that now belongs
        // to someone else.
        var reused = ObjectPool.PullOrCreate(_drop);
        spawner.Dispose();

        Assert.Same(drop, reused);
        Assert.Equal(1, spawner.CollectedAmount);
        Assert.True(reused.SceneObject.ActiveSelf);
        Assert.False(reused.IsDisposed);
    }

    [Fact]
    public void A_spawner_forgets_an_object_released_by_other_hands_and_counts_no_collection()
    {
        var spawner = ObjectPool.PullOrCreate(SpawnerTemplate("Log Spot", _pebble));
        spawner.Initialize();
        var pebble = spawner.SpawnedObject!;

        // The object is released without a pickup, so the spawner has to notice that it is gone
        // and must not take this for a collection.
        pebble.Dispose();
        ObjectPool.Push(pebble);
        var reused = ObjectPool.PullOrCreate(_pebble);
        spawner.Dispose();

        Assert.Null(spawner.SpawnedObject);
        Assert.Equal(0, spawner.CollectedAmount);
        Assert.True(reused.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The name goes into objectName, the stem of the Preferences keys, so tests that need separate
    /// counts need separate names. The curve is flat at 2, which the tests rely on as a sure
    /// placement; setUp is called last and can override anything set before it.
    /// </summary>
    private static CollectableSpawner SpawnerTemplate(string name, CollectableEntity template, Action<CollectableSpawner>? setUp = null) =>
        Templates.Create(name + " Spawner", o =>
        {
            var spawner = o.AddComponent<CollectableSpawner>();
            spawner.objectName = name;
            spawner.objectData.objectTemplate = template;
            spawner.objectData.spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 2f);
            setUp?.Invoke(spawner);
        }).GetComponent<CollectableSpawner>()!;

    private sealed class Pebble : CollectableEntity
    {
        public override Bounds Bounds => new(Position, new Vector3(1f));
    }

    private sealed class Drop : AttractableCollectableEntity
    {
        public override Bounds Bounds => new(Position, new Vector3(1f));

        /// <summary>
        /// Nothing happens when attraction starts, because the test skips the flight and calls
        /// OnArrivedAtCollector directly.
        /// </summary>
        protected override void OnStartedAttractingByCollectablesCollectorInternal()
        {
        }
    }
}
