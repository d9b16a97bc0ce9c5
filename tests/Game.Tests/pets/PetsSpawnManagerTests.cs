/*
 * Checks how the spawn manager decides between a live pet and a stored record, using a strip of
 * two chunks as the visible window. A spawn inside the strip gives a pooled live pet; one outside
 * leaves a record, which the manager's FrameTick can walk toward the player until it re-enters.
 * Tests move the strip, call OnChunksChanged and FrameTick themselves, then inspect the shared
 * store and the lists of announced spawns and despawns. The last tests cover pets shown silently
 * through a handle, which enter the store only when tracked.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Pets;
using FernhollowGame.World.Chunks;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetsSpawnManagerTests : PrefsFixture
{
    // The strip spans z from -5 (rear of the bottom chunk) to 25 (front of the top chunk).
    private const float Speed = 4f;

    private static readonly Guid FoxID = Guid.NewGuid();
    private static readonly Guid EntID = Guid.NewGuid();

    private readonly SpawnedPetsData _store = new();
    private readonly FixtureChunks _chunks = new();
    private readonly FixturePlayer _player = new();
    private readonly PetsSpawner _spawner;
    private readonly PetsSpawnManager _manager;
    private readonly List<Pet> _spawned = [];
    private readonly List<Pet> _despawned = [];

    /// <summary>
    /// Fox and Ent both have templates, but only Fox gets an offscreen controller here, so an Ent
    /// record stays where it is unless a test adds one.
    /// </summary>
    public PetsSpawnManagerTests()
    {
        _store.Initialize();
        var settings = new PetsSettings();
        settings.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = Template("Fox", FoxID) });
        settings.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = Template("Ent", EntID) });
        _spawner = new PetsSpawner { petsSettings = settings, spawnedPetsData = _store };
        _spawner.petSpawned.AddListener(_spawned.Add);
        _spawner.petDespawned.AddListener(_despawned.Add);
        _manager = new PetsSpawnManager { chunksData = _chunks, spawnedPetsData = _store, petsSpawner = _spawner };
        _manager.offscreenPetsData.list.Add(new OffscreenPetsData
        {
            petID = FoxID,
            offscreenPetController = new MoveToPlayerOffscreen { playerData = _player, speed = Speed },
        });
        // Passes despawn announcements back to the manager, which is how it learns that a pet has
        // left.
        _spawner.petDespawned.AddListener(_manager.PetDespawned);
    }

    /// <summary>
    /// The ends themselves count as outside, so -5 and 25 fail while values 0.01 further in pass.
    /// The x of 100 and y of -50 show that only z matters.
    /// </summary>
    [Theory]
    [InlineData(-5f, false)]
    [InlineData(-4.99f, true)]
    [InlineData(10f, true)]
    [InlineData(24.99f, true)]
    [InlineData(25f, false)]
    public void Only_positions_strictly_between_the_strip_ends_are_inside(float z, bool inside)
    {
        Assert.Equal(inside, _manager.IsInsideSpawnWindow(new Vector3(100f, -50f, z)));
    }

    [Fact]
    public void Spawning_outside_the_strip_leaves_an_unspawned_record_logs_and_checks_the_others_at_once()
    {
        // Lies inside the strip but was only stored, not spawned. The failed Fox spawn below must
        // bring it out too, without waiting for a frame or a strip change.
        var waiting = new SavedPetData(new Vector3(0f, 0f, 3f));
        _store.TrackPet(EntID, waiting);
        using var log = LogCapture.Start(LogLevel.Info);

        var spawned = _manager.TrySpawnPet(FoxID, new Vector3(1f, 2f, 40f), out var pet);

        Assert.False(spawned);
        Assert.Null(pet);
        Assert.Equal(1, _store.PetsCount(FoxID));
        // A false result does not mean that nothing happened: the requested pet is kept as a
        // record for later.
        Assert.False(_store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single().IsSpawned);
        Assert.Contains(
            string.Format("Couldn't spawn pet with ID: {0} because provided position was offscreen. Position: {1}", FoxID, new Vector3(1f, 2f, 40f)),
            log.Messages(LogLevel.Info));
        Assert.True(waiting.IsSpawned);
    }

    [Fact]
    public void Spawning_inside_the_strip_gives_a_kept_pet_and_announces_it_but_a_pet_from_its_record_is_not_announced()
    {
        Assert.True(_manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 10f), out var fox));
        // This overload continues an existing record, so the pet is tracked as live and placed at
        // the record's position, but the spawn listeners are not called.
        Assert.True(_manager.TrySpawnPet(EntID, new SavedPetData(new Vector3(0f, 0f, 12f)), out var ent));

        Assert.Equal([fox!], _spawned);
        Assert.True(_store.IsSpawned(FoxID, fox!.InstanceId));
        Assert.True(_store.IsSpawned(EntID, ent!.InstanceId));
        Assert.Equal(new Vector3(0f, 0f, 12f), ent.Transform.Position);
    }

    [Fact]
    public void A_kind_without_a_template_spawns_nothing_inside_the_strip_and_reports_it()
    {
        using var log = LogCapture.Start(LogLevel.Error);

        // z = 10 is well inside the strip, so the missing template is the only reason for failing.
        Assert.False(_manager.TrySpawnPet(Guid.NewGuid(), new Vector3(0f, 0f, 10f), out var pet));

        Assert.Null(pet);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A step is 4 * 0.25 = 1. From 12 the record goes to 11 and from -20 to -19. On the player's
    /// own z it does not stop but steps forward, from 10 to 11. x and y stay as they were.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f + (Speed * 0.25f))]
    [InlineData(12f, 12f - (Speed * 0.25f))]
    [InlineData(-20f, -20f + (Speed * 0.25f))]
    public void A_controlled_record_walks_along_z_toward_the_player_at_its_speed(float recordZ, float expectedZ)
    {
        _player.Position = new Vector3(0f, 0f, 10f);
        var record = new SavedPetData(new Vector3(3f, 1f, recordZ));
        var controller = new MoveToPlayerOffscreen { playerData = _player, speed = Speed };
        controller.Init(record);
        // Sets the frame time that Update multiplies by the speed, so it has to come first.
        Runtime.Tick(0.25f);

        controller.Update();

        Assert.Equal(new Vector3(3f, 1f, expectedZ), record.position);
    }

    /// <summary>
    /// In the first row the strip becomes 5 to 35 and the pet at 0 is behind it; steps of 1 bring
    /// it to 6, the first one strictly inside. In the second the strip becomes -15 to 15 and the
    /// pet walks from 20 down to 14. Both fit well within the 30 frames allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(20f, -10f, 0f, -1f)]
    public void A_pet_left_off_the_strip_keeps_its_record_walks_back_and_comes_back_facing_the_player(
        float petZ, float stripShift, float playerZ, float facingZ)
    {
        _player.Position = new Vector3(0f, 0f, playerZ);
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, petZ), out var fox);
        _chunks.Move(stripShift);
        _manager.OnChunksChanged();

        // The same record object is followed through the rest of the test: it outlives the despawn
        // and later receives the live pet.
        var record = _store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single();
        Assert.False(record.IsSpawned);
        Assert.Equal([fox!], _despawned);
        Assert.False(fox!.SceneObject.ActiveSelf);

        // One tick fixes the frame time at 0.25, and each FrameTick in the loop reuses it.
        Runtime.Tick(0.25f);
        for (var frame = 0; frame < 30 && !record.IsSpawned; frame++)
        {
            _manager.FrameTick();
        }

        Assert.True(record.IsSpawned);
        Assert.True(_manager.IsInsideSpawnWindow(record.position));
        var forward = Vector3.Transform(Vector3.UnitZ, record.Pet!.Transform.Rotation);
        Assert.Equal(new Vector3(0f, 0f, facingZ), forward, new Vector3Comparer());
        var z = record.position.Z;
        // Another frame after the return must not move the record, which shows that the offscreen
        // walk ended when the pet came back.
        _manager.FrameTick();
        Assert.Equal(z, record.position.Z);
    }

    [Fact]
    public void A_kind_walked_off_screen_after_another_came_back_walks_only_its_own_record()
    {
        _manager.offscreenPetsData.list.Add(new OffscreenPetsData
        {
            petID = EntID,
            offscreenPetController = new MoveToPlayerOffscreen { playerData = _player, speed = Speed },
        });
        _player.Position = new Vector3(0f, 0f, 10f);
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 0f));
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 20f));
        var fox = _store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single();
        var ent = _store.petsDataHandler.petsData[EntID].GetSavedPetsData().Single();
        // The strip now covers 5 to 35, which puts Fox at 0 outside and keeps Ent at 20.
        _chunks.Move(10f);
        _manager.OnChunksChanged();
        // The strip now covers -15 to 15: Fox is inside again and Ent drops out, so one controller
        // is released just as the other starts.
        _chunks.Move(-20f);
        _manager.OnChunksChanged();
        Assert.True(fox.IsSpawned);
        Assert.False(ent.IsSpawned);

        Runtime.Tick(0.25f);
        _manager.FrameTick();

        Assert.Equal(0f, fox.position.Z);
        // Ent makes one step of 1 toward the player at 10, from 20 to 19, while Fox, now live,
        // must not move.
        Assert.Equal(20f - (Speed * 0.25f), ent.position.Z, 0.001f);
    }

    [Fact]
    public void A_pet_scheduled_to_leave_loses_its_record_when_it_goes_off_the_strip()
    {
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 0f), out var fox);
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 1f), out var ent);
        // Scheduling removes nothing yet; it decides what becomes of the record once the strip,
        // moved to 5 to 35, leaves both pets behind. Ent is unscheduled and keeps its record.
        _manager.SchedulePetToRemoveWhenOffscreen(fox!);
        _chunks.Move(10f);

        _manager.OnChunksChanged();

        Assert.Equal(0, _store.PetsCount(FoxID));
        Assert.Equal(1, _store.PetsCount(EntID));
        Assert.Equal([fox!, ent!], _despawned);
    }

    [Fact]
    public void A_despawned_scheduled_pet_is_no_longer_scheduled()
    {
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 0f), out var fox);
        _manager.SchedulePetToRemoveWhenOffscreen(fox!);
        // Despawning without removal keeps the record and must also clear the schedule. The pool
        // hands back the same instance below, so a leftover entry for it would delete the record
        // on the next strip change.
        _manager.DespawnPet(fox!, remove: false);
        var record = _store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single();
        _manager.TrySpawnPet(FoxID, record, out var again);
        _chunks.Move(10f);

        _manager.OnChunksChanged();

        Assert.Same(again, fox);
        Assert.Equal(1, _store.PetsCount(FoxID));
    }

    [Fact]
    public void Despawning_all_of_a_kind_takes_both_live_pets_and_drops_the_group()
    {
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 0f), out var first);
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 1f), out var second);

        _manager.DespawnPetsAll(EntID);

        // Sorted by z, because the order in which the two leave is not part of the expectation.
        Assert.Equal([first!, second!], _despawned.OrderBy(p => p.Transform.Position.Z));
        // The group itself must go, not merely become empty.
        Assert.False(_store.petsDataHandler.TryGetGroup(EntID, out _));
        Assert.Equal(2, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void After_despawning_all_of_a_kind_the_new_off_screen_record_is_the_one_that_walks()
    {
        _player.Position = new Vector3(0f, 0f, 10f);
        // Outside the strip, so this creates a record and puts it under the Fox controller.
        // Dropping the kind must release that controller for the next record.
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 200f));
        _manager.DespawnPetsAll(FoxID);
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 200f));
        var record = _store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single();

        for (var i = 0; i < 20; i++)
        {
            Runtime.Tick(0.25f);
            _manager.FrameTick();
        }

        // 20 frames of 0.25 seconds at speed 4 cover 20 units, from 200 to 180, still far outside
        // the strip, so the record walks throughout.
        Assert.Equal(200f - (Speed * 5f), record.position.Z, 0.01f);
    }

    [Fact]
    public void Sending_pets_away_forgets_the_other_kinds_waiting_off_screen_but_not_the_kept_kind_or_live_pets()
    {
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 200f));
        _manager.TrySpawnPet(FoxID, new Vector3(0f, 0f, 300f));
        _player.Position = new Vector3(0f, 0f, 10f);

        // Both kinds have only offscreen records here; the argument names the kind to keep, so Ent
        // is dropped and Fox stays.
        _manager.ForgetOffscreenPets(FoxID);
        Runtime.Tick(0.25f);
        // Runs a frame after the removal, so the manager has to cope with a forgotten record
        // before the store is checked.
        _manager.FrameTick();
        Assert.False(_store.HasData(EntID));
        Assert.Equal(1, _store.PetsCount(FoxID));

        // This Ent is inside the strip and live, so the second call must leave it alone although
        // its kind is not the kept one.
        _manager.TrySpawnPet(EntID, new Vector3(0f, 0f, 5f));
        _manager.ForgetOffscreenPets(FoxID);
        Assert.True(_store.IsSpawned(EntID));
        Assert.Equal(1, _store.PetsCount(FoxID));
    }

    [Fact]
    public void A_shown_pet_never_tracked_goes_back_to_the_pool_without_touching_the_store()
    {
        // z = 90 is far outside the strip, yet a pet appears: silent spawning does not consult the
        // window.
        var handle = _manager.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 90f))!;

        // Asks for removal although nothing was tracked; the pet returns to the pool and the store
        // and both listener lists stay empty.
        handle.DespawnPet(remove: true);

        Assert.False(handle.Pet.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
        Assert.Empty(_store.petsDataHandler.petsData);
        Assert.Empty(_spawned);
        Assert.Empty(_despawned);
    }

    [Fact]
    public void A_shown_pet_is_recorded_and_announced_on_its_first_track_only_and_then_despawns_with_its_record()
    {
        var handle = _spawner.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 4f))!;

        handle.TrackPet();
        // The second call must change nothing, otherwise the pet would be announced or recorded
        // twice.
        handle.TrackPet();

        Assert.Equal(FoxID, handle.PetID);
        Assert.Equal([handle.Pet], _spawned);
        Assert.Equal(1, _store.PetsCount(FoxID));
        handle.DespawnPet(remove: true);
        Assert.Equal(0, _store.PetsCount(FoxID));
        Assert.Equal([handle.Pet], _despawned);
    }

    [Fact]
    public void A_handle_handed_back_for_the_next_shown_pet_makes_no_new_one_and_starts_untracked()
    {
        var first = _manager.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 4f))!;
        first.TrackPet();
        // Kept separately because the handle is reused below and its Pet is replaced.
        var tracked = first.Pet;
        first.DespawnPet(remove: true);
        // An unmeasured round through the reuse path, so that the count below covers only a
        // repeated one.
        _manager.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 6f), first)!.DespawnPet(remove: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = _manager.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 8f), first)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(0f, 0f, 8f), again.Pet.Transform.Position);
        // The handle was tracked in its first use. If that state survived reuse, this despawn
        // would be announced and appear in the list below.
        again.DespawnPet(remove: true);
        Assert.Equal(0, _store.PetsCount(FoxID));
        Assert.Equal([tracked], _spawned);
        Assert.Equal([tracked], _despawned);
        again = _manager.SpawnPetSilent(FoxID, new Vector3(0f, 0f, 8f), first)!;
        // A reused handle can be tracked afresh, which adds one record and one announcement.
        again.TrackPet();
        Assert.Equal([tracked, again.Pet], _spawned);
        Assert.Equal(1, _store.PetsCount(FoxID));
    }

    private static FixturePet Template(string name, Guid id) =>
        Templates.Create(name, template => template.AddComponent<FixturePet>().id = new(id)).GetComponent<FixturePet>()!;

    private sealed class FixturePet : Pet;

    /// <summary>
    /// The position is settable so that a test can choose which way an offscreen record walks.
    /// </summary>
    private sealed class FixturePlayer : FernhollowGame.Player.IPlayerData
    {
        public Vector3 Position { get; set; }

        public Vector3 SellingTreesTravelStartPosition => Position;
    }

    /// <summary>
    /// Facing comes out of quaternion maths, so vectors within 1e-4 count as equal; the constant
    /// hash keeps equal values on the same hash code.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }

    /// <summary>
    /// Two chunks centred at z = 0 and z = 20, each reaching 5 units either way, make a strip from
    /// -5 to 25 with a gap between them that still counts as inside.
    /// </summary>
    private sealed class FixtureChunks : IChunksData
    {
        private readonly Chunk _bottom = NewChunk(0f);
        private readonly Chunk _top = NewChunk(20f);

        public event Action? ChunksChanged;

        public IReadOnlyList<Chunk>? SpawnedChunks => [_bottom, _top];

        public Chunk? TopChunk => _top;

        public Chunk? BottomChunk => _bottom;

        /// <summary>Shifts the strip forward.</summary>
        public void Move(float z)
        {
            // Both chunks shift by the same amount before the event is raised, so a listener sees
            // the strip at its full length. A negative z moves it backward.
            _bottom.Position += new Vector3(0f, 0f, z);
            _top.Position += new Vector3(0f, 0f, z);
            ChunksChanged?.Invoke();
        }

        private static Chunk NewChunk(float z)
        {
            var chunk = new SceneObject("Chunk").AddComponent<Chunk>();
            // The bounds are centred on the chunk, so a depth of 10 puts its ends 5 units before
            // and behind its position.
            chunk.chunkBounds = new Bounds(Vector3.Zero, new Vector3(10f));
            chunk.Position = new Vector3(0f, 0f, z);
            return chunk;
        }
    }
}
