/*
 * Checks the handler that groups pet records by kind, with an eye on memory: pets passing through
 * a settled group, and first pets of kinds covered by Reserve, must allocate nothing. Both memory
 * tests raise the process-wide log level so that Info lines are dropped, and read the thread's
 * allocation counter around the measured calls. The last test lowers the bar to Info and compares
 * the exact lines, in call order.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Pets;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetsDataHandlerTests
{
    private static readonly Guid FoxID = new("6f1c2d3e-4b5a-4c6d-8e7f-0a1b2c3d4e5f");

    [Fact]
    public void Pets_coming_and_going_in_a_kept_group_make_no_text_for_lines_the_log_does_not_keep()
    {
        var handler = new PetsDataHandler([]);
        // The store wraps this same handler, so untracking through the store and removing through
        // the handler act on one group.
        var store = new SpawnedPetsData { petsDataHandler = handler };
        var stays = LivePet();
        var visitor = LivePet();
        var visitorRecord = new SavedPetData(Vector3.One);
        // A pet that remains keeps the group populated while the visitor comes and goes, so the
        // rounds measure passing through an existing group.
        handler.AddPet(FoxID, stays);
        // The log level is static and shared with other code in the process, hence the copy here
        // and the restore in the finally block, which runs even if an assertion fails.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            // The first round settles the group's storage; from then on a pet passing through must cost nothing.
            Visit();
            // Counts bytes allocated by the current thread only, so work on other threads does not
            // disturb the zero.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Visit();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Only the remaining pet is left: neither way out leaves a visitor's record behind.
            Assert.Equal(1, handler.PetsCount(FoxID));
        }
        finally
        {
            Log.MinimumLevel = level;
        }

        // Takes both ways out of a group, untracking and removal. The record is made beforehand
        // and passed in, so its allocation is not charged to the handler.
        void Visit()
        {
            handler.AddPet(FoxID, visitor, visitorRecord);
            store.UntrackPet(FoxID, visitor.InstanceId);
            handler.AddPet(FoxID, visitor, visitorRecord);
            handler.RemovePet(FoxID, visitor.InstanceId);
        }
    }

    // Room made while loading serves the first kinds met; the map holds only the kinds met, so the saved text is as
    // it was, and a kind beyond the room still gets its own group and record.
    [Fact]
    public void Kinds_met_first_after_room_was_made_take_ready_groups_and_records_and_make_nothing()
    {
        var handler = new PetsDataHandler([]);
        // Makes room for two kinds without entering them in the map, which the next assertion
        // finds empty.
        handler.Reserve(2);
        Assert.Empty(handler.petsData);
        var kinds = new[] { FoxID, Guid.NewGuid(), Guid.NewGuid() };
        // Built before the measurement, each pet at its own place, (1, 0, 0), (2, 0, -2) and (3,
        // 0, -4), so that a record mixed up between groups would show.
        var pets = kinds.Select((kind, i) => LivePet(kind, new Vector3(i + 1f, 0f, -2f * i))).ToArray();
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            handler.AddPet(kinds[0], pets[0]);
            handler.AddPet(kinds[1], pets[1]);
            // Read after two kinds, the number reserved; the third goes beyond the room and is
            // left out of the count.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            handler.AddPet(kinds[2], pets[2]);

            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.MinimumLevel = level;
        }

        Assert.Equal(3, handler.petsData.Count);
        for (var i = 0; i < kinds.Length; i++)
        {
            Assert.True(handler.TryGetRecord(kinds[i], pets[i].InstanceId, out var record));
            // A new record copies the pet's position, starts its lifetime at 0 and counts as
            // spawned.
            Assert.Equal((pets[i].Transform.Position, 0f, true), (record!.position, record.lifetime, record.IsSpawned));
            Assert.Same(pets[i], record.Pet);
            Assert.Equal(1, handler.PetsCount(kinds[i]));
        }
    }

    [Fact]
    public void Lines_read_as_the_changes_they_log()
    {
        var handler = new PetsDataHandler([]);
        var store = new SpawnedPetsData { petsDataHandler = handler };
        var pet = LivePet();
        var record = new SavedPetData(new Vector3(1.5f, 0f, -2f));
        using var log = LogCapture.Start(LogLevel.Info);

        handler.AddPetRecord(FoxID, record);
        handler.AddPet(FoxID, pet);
        // Untracking is asked of the store, but the line it logs carries the handler's name.
        store.UntrackPet(FoxID, pet.InstanceId);
        handler.RemovePetsData(FoxID);

        Assert.Equal(
            [
                $"PetsDataHandler: Add pet record with ID: {FoxID}, position: {record.position}",
                $"PetsDataHandler: Add pet with ID: {FoxID}, instance ID: {pet.InstanceId}",
                $"PetsDataHandler: Untrack pet with ID: {FoxID}, instance ID: {pet.InstanceId}",
                $"PetsDataHandler: Remove all pets with ID: {FoxID}",
            ],
            log.Messages(LogLevel.Info));
    }

    private static Pet LivePet() => LivePet(FoxID, Vector3.Zero);

    private static Pet LivePet(Guid kind, Vector3 position)
    {
        var pet = new SceneObject("pet").AddComponent<FixturePet>();
        pet.id = new(kind);
        pet.Transform.Position = position;
        return pet;
    }

    private sealed class FixturePet : Pet;
}
