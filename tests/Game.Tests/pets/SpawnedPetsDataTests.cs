/*
 * Checks the store of pet records by driving it through tracking, frames, saving and restarts,
 * then reading back counts, lookups, log lines and the stored text. The inherited fixture supplies
 * the preference store and the runtime. Initialize comes first on the store under test, because it
 * loads what the preferences hold. Tests of persistence call Restart and then replace the store
 * with a new one, so whatever they find afterwards must have come from the written text and not
 * from memory.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Pets;

namespace Fernhollow.Game.Tests.Pets;

public sealed class SpawnedPetsDataTests : PrefsFixture
{
    private static readonly Guid FoxID = Guid.NewGuid();
    private static readonly Guid EntID = Guid.NewGuid();

    /// <summary>
    /// Not readonly: a test that restarts puts a fresh store here, which knows nothing until
    /// Initialize has read the text.
    /// </summary>
    private SpawnedPetsData _store = new();

    [Theory]
    [InlineData(null)]
    [InlineData("   ")]
    public void A_first_start_or_a_blank_text_loads_no_pets_and_tells_the_listeners_once(string? stored)
    {
        if (stored is not null)
        {
            Store.SetString("SavedPetsData", stored);
        }

        var updates = 0;
        // Subscribed before Initialize, since the one notification being counted is raised during
        // that call.
        _store.DataUpdated += () => updates++;
        _store.Initialize();

        Assert.True(_store.IsInitialized);
        Assert.Equal(0, _store.Count);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// The first text contains '!', which is outside the base64 alphabet. The second is well-formed
    /// base64, so it has to be refused at a later step than the first.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQAAAA==")]
    public void An_unreadable_text_is_warned_of_once_counts_as_no_pets_and_is_kept_under_a_backup_key(string stored)
    {
        Store.SetString("SavedPetsData", stored);
        using var log = LogCapture.Start(LogLevel.Warning);

        _store.Initialize();

        Assert.Equal(0, _store.Count);
        Assert.Single(log.Entries);
        // The unreadable text stays under its own key as well as being copied, so loading has not
        // overwritten it with an empty save.
        Assert.Equal(stored, Store.GetString("SavedPetsData"));
        Assert.Equal(stored, Store.GetString("SavedPetsDataBackup"));
    }

    [Fact]
    public void Two_records_of_one_kind_are_not_a_single_spawned_pet_but_each_instance_still_is()
    {
        _store.Initialize();
        var first = LivePet(EntID, Vector3.Zero);
        var second = LivePet(EntID, Vector3.One);

        _store.TrackPet(EntID, first);
        _store.TrackPet(EntID, second);

        // With two records under one ID, a lookup by ID alone is ambiguous and fails; adding the
        // instance ID picks out one pet.
        Assert.Equal(2, _store.PetsCount(EntID));
        Assert.False(_store.IsSpawned(EntID));
        Assert.False(_store.TryGetSpawnedPet(EntID, out _));
        Assert.True(_store.IsSpawned(EntID, second.InstanceId));
        Assert.True(_store.TryGetSpawnedPet(EntID, first.InstanceId, out var pet));
        Assert.Same(first, pet);
        Assert.True(_store.TryGetSavedPetData(second, out var record));
        // Only the second pet stands at Vector3.One, so this tells its record from the first
        // one's.
        Assert.Equal(Vector3.One, record!.position);
    }

    // Ents and foxes come in play, a few at a time; their records are written every few seconds.
    [Fact]
    public void Pets_met_in_play_are_written_without_growing_what_their_text_is_written_into()
    {
        _store.Initialize();
        // The test keeps this group and adds to it after SetData. The eight records found at the
        // end show that the store writes the same object it was handed.
        var ents = new SpawnedPetData();
        ents.AddPetRecord(new SavedPetData(Vector3.Zero));
        _store.SetData(EntID, ents);
        _store.SetData(FoxID, new SpawnedPetData());
        // This save, with one ent record and an empty fox group, may allocate. Whatever it sets up
        // must already have room for the eight records of the measured save.
        _store.SaveCurrentData();
        for (var i = 1; i < 8; i++)
        {
            ents.AddPetRecord(new SavedPetData(new Vector3(i, 0f, 0f)));
        }

        // Counts the bytes allocated by this thread only. Nothing but the save may stand between
        // the two readings, or its allocations would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _store.SaveCurrentData();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Reading the records back rules out a save that allocated nothing because it wrote
        // nothing.
        Restart();
        _store = new SpawnedPetsData();
        _store.Initialize();
        Assert.Equal(8, _store.PetsCount(EntID));
    }

    [Fact]
    public void A_single_spawned_pet_is_found_until_its_object_is_destroyed()
    {
        _store.Initialize();
        var fox = LivePet(FoxID, Vector3.Zero);
        _store.TrackPet(FoxID, fox);

        Assert.True(_store.TryGetSpawnedPet(FoxID, out var found));
        Assert.Same(fox, found);

        EngineObject.Destroy(fox.SceneObject);
        // A frame runs after the destroy call before the lookup is checked, so the test does not
        // ask for the pet to vanish at once.
        Runtime.Tick(0.25f);

        Assert.False(_store.TryGetSpawnedPet(FoxID, out _));
    }

    [Fact]
    public void Removing_the_last_record_drops_the_group_and_no_pet_is_left()
    {
        _store.Initialize();
        var any = new IsAnyPetSpawned { spawnedPetsData = _store };
        var fox = LivePet(FoxID, Vector3.Zero);
        _store.TrackPet(FoxID, fox);
        // Taken as values before the removal, so the state with one pet can still be compared
        // afterwards.
        var before = (_store.Count, any.GetValue());

        Assert.True(_store.RemovePet(fox));

        Assert.Equal((1, true), before);
        Assert.Equal((0, false), (_store.Count, any.GetValue()));
        // The same answer read through the untyped interface arrives as an object, here a boxed
        // false.
        Assert.Equal(false, ((global::Utilities.Providers.IReferenceValue)any).GetValue());
    }

    [Fact]
    public void An_unlinked_record_cannot_be_removed_by_instance_and_nothing_is_written()
    {
        _store.Initialize();
        // Tracking by position makes a record without a pet, so there is no instance ID that 12345
        // could match.
        _store.TrackPet(EntID, new Vector3(1f, 2f, 3f));
        var written = Store.GetString("SavedPetsData");
        using var log = LogCapture.Start(LogLevel.Info);

        Assert.False(_store.RemovePet(EntID, 12345));

        Assert.Equal(1, _store.PetsCount(EntID));
        Assert.Equal(written, Store.GetString("SavedPetsData"));
        // The attempt is logged even though it removes nothing and returns false.
        Assert.Equal([$"PetsDataHandler: Remove pet with ID: {EntID}, instance ID: 12345"], log.Messages(LogLevel.Info));
        // Removing by ID alone needs no linked pet, so it does reach the record.
        Assert.True(_store.RemovePetsData(EntID));
        Assert.Equal(0, _store.PetsCount(EntID));
    }

    [Fact]
    public void Records_follow_their_pets_age_and_come_back_unspawned_after_a_restart()
    {
        _store.Initialize();
        var fox = LivePet(FoxID, Vector3.Zero);
        _store.TrackPet(FoxID, fox);
        _store.TrackPet(EntID, new Vector3(5f, 0f, 5f));
        fox.Transform.Position = new Vector3(0f, 0f, 9f);
        // The frame of 0.25 seconds has to come before LateTick, which brings the records up to
        // date. Both lifetimes read 0.25 after the restart, including that of the ent record,
        // which has no pet to follow.
        Runtime.Tick(0.25f);
        _store.LateTick();
        _store.SaveData();

        Restart();
        _store = new SpawnedPetsData();
        _store.Initialize();

        // Single throws unless a kind came back with exactly one record, so duplicates made by
        // saving or loading would fail here.
        var records = _store.Data.ToDictionary(pair => pair.Key, pair => pair.Value.GetSavedPetsData().Single());
        Assert.Equal(new Vector3(0f, 0f, 9f), records[FoxID].position);
        Assert.Equal(0.25f, records[FoxID].lifetime);
        Assert.Equal((new Vector3(5f, 0f, 5f), 0.25f), (records[EntID].position, records[EntID].lifetime));
        Assert.All(records.Values, record => Assert.False(record.IsSpawned));
        Assert.All(records.Values, record => Assert.Null(record.Pet));
    }

    [Fact]
    public void Untracking_keeps_the_record_unlinked_and_a_restart_finds_it_as_last_written()
    {
        _store.Initialize();
        var fox = LivePet(FoxID, new Vector3(1f, 0f, 0f));
        _store.TrackPet(FoxID, fox);
        // Tracking wrote the position with x = 1. The move to x = 7 reaches the record in memory
        // at LateTick but is not saved, and untracking does not save it either, so the restart
        // finds 1.
        fox.Transform.Position = new Vector3(7f, 0f, 0f);
        _store.LateTick();
        using var log = LogCapture.Start(LogLevel.Info);

        _store.UntrackPet(FoxID, fox.InstanceId);
        // No pet was tracked under this ID. The call passes quietly, and the log check below
        // expects no line for it.
        _store.UntrackPet(EntID, 1);

        Assert.Equal([$"PetsDataHandler: Untrack pet with ID: {FoxID}, instance ID: {fox.InstanceId}"], log.Messages(LogLevel.Info));
        Assert.Equal(1, _store.PetsCount(FoxID));
        Assert.False(_store.IsSpawned(FoxID));
        Restart();
        _store = new SpawnedPetsData();
        _store.Initialize();
        Assert.Equal(new Vector3(1f, 0f, 0f), _store.GetPetData(FoxID).GetSavedPetsData().Single().position);
    }

    [Fact]
    public void Tracking_an_already_linked_pet_changes_nothing_but_still_writes()
    {
        _store.Initialize();
        var fox = LivePet(FoxID, Vector3.Zero);
        _store.TrackPet(FoxID, fox);
        // Emptying the preferences first means a key found later can only come from the second
        // TrackPet call.
        _store.ClearPrefsData();

        _store.TrackPet(FoxID, fox);

        Assert.Equal(1, _store.PetsCount(FoxID));
        Assert.True(Store.HasKey("SavedPetsData"));
    }

    [Fact]
    public void Saving_another_map_replaces_the_records_and_writes_them()
    {
        _store.Initialize();
        _store.TrackPet(FoxID, Vector3.Zero);
        var other = new SpawnedPetsData();
        other.TrackPet(EntID, Vector3.One);
        var updates = 0;
        _store.DataUpdated += () => updates++;

        _store.SaveData(other.Data);
        _store.Dispose();
        // The expected total of one covers SaveData and this call together. A listener notified by
        // SaveData and still attached after Dispose would count two.
        _store.InvokeDataUpdated();

        Assert.Equal(1, updates);
        Assert.Equal([EntID], _store.Data.Keys);
        Restart();
        _store = new SpawnedPetsData();
        _store.Initialize();
        Assert.Equal([EntID], _store.Data.Keys);
    }

    /// <summary>
    /// Places the pet before it is returned, so a test that tracks it at once records this
    /// position.
    /// </summary>
    private static FixturePet LivePet(Guid petID, Vector3 position)
    {
        var pet = new SceneObject("pet").AddComponent<FixturePet>();
        pet.id = new(petID);
        pet.Transform.Position = position;
        return pet;
    }

    private sealed class FixturePet : Pet;
}
