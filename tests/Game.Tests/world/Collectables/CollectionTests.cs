/*
 * Follows a collectable from activation through its wait and flight to its resolver, its release
 * and the report of its ID. The constructor wires one container, one resolvers manager and one
 * goods manager into a collector on a player object, and Spawn hands the same container to each
 * piece. Tests call OnActivate themselves, advance time with Step and then read _resolved, which
 * holds what the resolvers wrote, and _reported, which holds the IDs from collectableResolved.
 * Some tests skip the flight and call the resolvers manager, the container or the piece directly.
 * A piece needs its container before OnActivate.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace Fernhollow.Game.Tests.World.Collectables;

public sealed class CollectionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the runtime is up before the managers below are
    /// built.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 20 });
    private readonly GoodsTransferManager _goods = new();
    private readonly CollectablesContainer _container = new();
    private readonly CollectableResolversManager _resolvers = new();
    private readonly ClassResolver _classResolver = new();
    private readonly List<string> _resolved = [];
    private readonly List<Guid> _reported = [];

    public CollectionTests()
    {
        // The cast throws if the current setting uses another selector. Each range has equal ends,
        // which fixes the wait and the flight at 0.2 s each, or two of Step's 0.1 s frames.
        var settings = ((DefaultGoodsTransferHandlerSelector)_goods.GetCurrentSetting().selector).settings;
        settings.delayTimeRange = new Vector2(0.2f, 0.2f);
        settings.minAtractTimeRange = new Vector2(0.2f, 0.2f);
        settings.maxAtractTimeRange = new Vector2(0.2f, 0.2f);
        // Both resolver kinds write to this one list, with a "class" or "type" prefix, so a test
        // can see which of them was chosen.
        _classResolver.Resolved = _resolved;
        _resolvers.customCollectableResolversList.Add(_classResolver);
        _resolvers.Load();
        _resolvers.RegisterResolver(CollectableType.TreePart, () => new TypeResolver(_resolved));
        _resolvers.Initialize();
        _resolvers.collectableResolved.AddListener(_reported.Add);

        var player = new SceneObject("Player");
        // The player stays inactive until the three references are set, so the collector never
        // runs its activation with a null container or manager.
        player.SetActive(false);
        var collector = player.AddComponent<CollectablesCollector>();
        collector.collectablesContainer = _container;
        collector.collectableResolversManager = _resolvers;
        collector.goodsTransferManager = _goods;
        player.SetActive(true);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Five frames pass while the piece is not collectable, and nothing may happen. After the
    /// switch two frames cover the 0.2 s wait, so Attracted is true, and three more cover the 0.2 s
    /// flight with a frame to spare.
    /// </summary>
    [Fact]
    public void A_collectable_that_becomes_collectable_flies_in_is_resolved_released_and_reported()
    {
        var part = Spawn<Piece>("Piece");
        part.OnActivate();
        Step(5);
        Assert.Empty(_resolved);

        part.CanBeCollected = true;
        Step(2);
        Assert.True(part.Attracted);
        Step(3);

        Assert.Equal(["class Piece"], _resolved);
        Assert.Equal([part.ID], _reported);
        Assert.False(part.SceneObject.ActiveSelf);
        Assert.Equal(0, _container.CollectablesCount);
    }

    /// <summary>
    /// TypedPiece has a type through IDefaultCollectable and also matches a class resolver, so the
    /// test shows which wins. Wood finds the TreePart resolver. Seed's type has none, and it must
    /// fail with an error rather than fall back to its class.
    /// </summary>
    [Fact]
    public void A_typed_collectable_is_resolved_by_its_type_and_never_by_its_class()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var wood = Spawn<TypedPiece>("Wood");
        var seed = Spawn<TypedPiece>("Seed");
        seed.Type = CollectableType.BonusTreeSeed;
        // The list changes after the constructor's Load, so the manager is unloaded and loaded
        // again before resolving. The TreePart factory registered earlier still has to work
        // afterwards.
        _resolvers.customCollectableResolversList.Add(new TypedClassResolver { Resolved = _resolved });
        _resolvers.Unload();
        _resolvers.Load();

        _resolvers.ResolveCollectable(wood);
        _resolvers.ResolveCollectable(seed);

        Assert.Equal(["type TreePart"], _resolved);
        Assert.Contains("Could not find resolver for collectable, type: BonusTreeSeed", log.Messages(LogLevel.Error));
        Assert.True(seed.SceneObject.ActiveSelf);
        Assert.Equal([wood.ID], _reported);
    }

    /// <summary>
    /// StrayPiece derives from Piece, which has a resolver, yet the lookup goes by the exact class
    /// and must not settle for the base class.
    /// </summary>
    [Fact]
    public void A_class_without_a_resolver_is_reported_as_an_error_and_left_in_play()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var stray = Spawn<StrayPiece>("Stray");

        _resolvers.ResolveCollectable(stray);

        Assert.Contains("Could not find resolver for collectable, type: StrayPiece", log.Messages(LogLevel.Error));
        Assert.True(stray.SceneObject.ActiveSelf);
        Assert.Empty(_reported);
    }

    /// <summary>
    /// With destroyWhenCollected off, collection still resolves the piece and raises Collected
    /// once, but leaves the object active. CanBeCollected drops to false, which keeps the piece
    /// from being picked up again where it lies.
    /// </summary>
    [Fact]
    public void A_collectable_kept_after_collection_is_resolved_reported_and_stays()
    {
        var kept = Spawn<Piece>("Kept");
        kept.destroyWhenCollected = false;
        var collected = 0;
        kept.Collected += () => collected++;
        kept.CanBeCollected = true;
        kept.OnActivate();

        Step(6);

        Assert.Equal(["class Piece"], _resolved);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.Equal(1, collected);
        Assert.True(kept.IsCollected);
        Assert.False(kept.CanBeCollected);
    }

    /// <summary>
    /// One frame (0.1 s) releases the piece during its 0.2 s wait, three frames (0.3 s) during its
    /// flight. The ten frames that follow outlast both, so a transfer that was not cancelled would
    /// show up in _resolved.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_collectable_released_while_waiting_or_flying_is_never_resolved_even_when_reused(int framesBeforeRelease)
    {
        var piece = Spawn<Piece>("Piece");
        piece.CanBeCollected = true;
        piece.OnActivate();
        Step(framesBeforeRelease);

        piece.SceneObject.SetActive(false);
        Step(10);
        Assert.Empty(_resolved);

        // The same object starts a second life. Exactly one entry at the end proves that nothing
        // of the first life's transfer was carried over.
        piece.SceneObject.SetActive(true);
        piece.CanBeCollected = true;
        piece.OnActivate();
        Step(10);
        Assert.Equal(["class Piece"], _resolved);
    }

    /// <summary>
    /// With one frame before the release, the first wait would end at 0.2 s, when the second piece
    /// has waited just 0.1 s. Mixing up the two waits would start the second flight a frame early.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Announcements_made_around_a_released_one_fly_each_of_their_collectables_once(int framesBeforeRelease)
    {
        var first = Spawn<Piece>("First");
        first.CanBeCollected = true;
        first.OnActivate();
        Step(framesBeforeRelease);
        first.SceneObject.SetActive(false);
        var second = Spawn<Piece>("Second");
        second.CanBeCollected = true;
        second.OnActivate();

        // The released one's wait may end first: it must not start anything else's flight.
        Step(1);
        Assert.False(second.Attracted);
        Step(9);

        var third = Spawn<Piece>("Third");
        third.CanBeCollected = true;
        third.OnActivate();
        first.SceneObject.SetActive(true);
        first.CanBeCollected = true;
        first.OnActivate();
        Step(10);
        var fourth = Spawn<Piece>("Fourth");
        fourth.CanBeCollected = true;
        fourth.OnActivate();
        Step(10);

        // Both sides are sorted because the order of arrival is not part of the rule. A piece
        // flown twice would still fail, since its ID would appear twice.
        Assert.Equal(new[] { first.ID, second.ID, third.ID, fourth.ID }.Order(), _reported.Order());
        Assert.Equal(0, _container.CollectablesCount);
    }

    /// <summary>
    /// Dispose must detach the listeners before or while it calls them. The one added from inside a
    /// handler belongs to the ending life, so it is heard neither in this departure nor in the
    /// next.
    /// </summary>
    [Fact]
    public void A_collectable_tells_its_departure_only_to_the_listeners_of_the_life_that_ends()
    {
        var piece = Spawn<Piece>("Piece");
        var heard = new List<string>();
        piece.OnDispose += () =>
        {
            heard.Add("first life");
            piece.OnDispose += () => heard.Add("added while leaving");
        };
        piece.Dispose();
        piece.OnDispose += () => heard.Add("second life");
        piece.Dispose();

        Assert.Equal(["first life", "second life"], heard);
    }

    /// <summary>
    /// Early is already collectable when it registers, so it is announced there, and its later
    /// change from false to true is silent. Late registers as not collectable: its first true
    /// announces it, the repeated true changes nothing, and the true after false announces it
    /// again.
    /// </summary>
    [Fact]
    public void The_container_announces_a_late_collectable_at_each_change_to_true_and_an_early_one_once()
    {
        var heard = new List<string>();
        _container.CollectableCanBeCollected += c => heard.Add(c.Name);
        var late = Spawn<Piece>("Late");
        var early = Spawn<Piece>("Early");
        early.CanBeCollected = true;

        late.OnActivate();
        early.OnActivate();
        late.CanBeCollected = true;
        late.CanBeCollected = true;
        late.CanBeCollected = false;
        late.CanBeCollected = true;
        early.CanBeCollected = false;
        early.CanBeCollected = true;

        Assert.Equal(["Early", "Late", "Late"], heard);
        // Two announcements must not put Late into the active collection twice.
        Assert.Equal(["Late"], _container.CurrentActiveCollectables.Where(c => c == late).Select(c => c.Name));
    }

    [Fact]
    public void A_collectable_registered_again_after_leaving_play_is_counted_and_announced_as_the_first_time()
    {
        var heard = new List<string>();
        _container.CollectableCanBeCollected += c => heard.Add(c.Name);
        var piece = Spawn<Piece>("Piece");
        for (var life = 0; life < 3; life++)
        {
            piece.OnActivate();
            Assert.Equal(1, _container.CollectablesCount);
            piece.CanBeCollected = true;
            piece.Dispose();
            Assert.Equal(0, _container.CollectablesCount);
            // The flag is reset after leaving play, so the next round registers the piece as not
            // collectable again and the announcement comes from the change to true.
            piece.CanBeCollected = false;
        }

        Assert.Equal(["Piece", "Piece", "Piece"], heard);
    }

    // A felled tree's parts join by the dozen while the heaps of earlier trees are still in play.
    [Fact]
    public void As_many_collectables_as_it_has_room_for_join_without_allocating()
    {
        var pieces = Enumerable.Range(0, CollectablesContainer.CollectablesAhead).Select(i => Spawn<Piece>("Piece " + i)).ToList();
        // One full join and leave beforehand gets one-time costs, such as compiling the methods,
        // out of the measurement and leaves the container empty.
        pieces[0].OnActivate();
        pieces[0].Dispose();

        // The counter covers this thread alone. The loop adds nothing itself, because foreach over
        // a List uses a struct enumerator.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var piece in pieces)
        {
            piece.OnActivate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(pieces.Count, _container.CollectablesCount);
    }

    /// <summary>
    /// CanBeCollected is false from the start, so setting it to false on pick-up is no change and
    /// raises no state event.
    /// </summary>
    [Fact]
    public void Picking_up_a_collectable_that_cannot_be_collected_raises_collected_but_no_state_change()
    {
        var piece = Spawn<Piece>("Piece");
        var events = new List<string>();
        piece.Collected += () => events.Add("collected");
        piece.CanBeCollectedStateChanged += value => events.Add("state " + value);

        piece.OnPickedUpAndProcessed();

        Assert.Equal(["collected"], events);
    }

    /// <summary>
    /// Returns a piece that is active but not yet registered, four units from the origin along z.
    /// The container is assigned after AddComponent, so OnActivate must wait until this returns.
    /// </summary>
    private T Spawn<T>(string name)
        where T : AttractableCollectableEntity, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, 4f);
        var collectable = obj.AddComponent<T>();
        collectable.collectablesContainer = _container;
        return collectable;
    }

    /// <summary>
    /// Each frame ticks the engine first and then the goods manager, which this fixture has to
    /// drive by hand.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.1f);
            _goods.FrameTick();
        }
    }

    private class Piece : AttractableCollectableEntity
    {
        public bool Attracted { get; private set; }

        public override Bounds Bounds => new(Position, Vector3.One);

        /// <summary>
        /// Nothing sets this back, so after a reuse it still tells of the earlier flight.
        /// </summary>
        protected override void OnStartedAttractingByCollectablesCollectorInternal() => Attracted = true;
    }

    private sealed class StrayPiece : Piece;

    private sealed class TypedPiece : Piece, IDefaultCollectable
    {
        public CollectableType Type { get; set; } = CollectableType.TreePart;

        public CollectableType GetCollectableType() => Type;
    }

    private sealed class ClassResolver : CustomCollectableResolver<Piece>
    {
        public List<string> Resolved { get; set; } = [];

        /// <summary>
        /// Writes the run-time class name, so a subclass that wrongly landed here would show under
        /// its own name.
        /// </summary>
        public override void Resolve(Piece collectable) => Resolved.Add("class " + collectable.GetType().Name);

        public override void Dispose()
        {
        }
    }

    /// <summary>
    /// Exists to be passed over: if the manager chose by class, "class TypedPiece" would appear in
    /// the list.
    /// </summary>
    private sealed class TypedClassResolver : CustomCollectableResolver<TypedPiece>
    {
        public List<string> Resolved { get; set; } = [];

        public override void Resolve(TypedPiece collectable) => Resolved.Add("class TypedPiece");

        public override void Dispose()
        {
        }
    }

    private sealed class TypeResolver(List<string> resolved) : CollectableResolver<TypedPiece>
    {
        public override void Resolve(TypedPiece collectable) => resolved.Add("type " + collectable.Type);

        public override void SavePrefsData()
        {
        }
    }
}
