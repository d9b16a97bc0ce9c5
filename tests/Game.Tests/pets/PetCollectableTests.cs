/*
 * Checks the sleeping-pet collectable against an in-memory pet store: when it may be placed, what
 * happens when its pet has no template, and how the pet it shows becomes a met one. The fields
 * share one store between the Fox data and the spawning classes, so a pet tracked in the store
 * changes what the collectable reads. The two spawning tests wire settings, spawner and manager by
 * hand, then call Initialize, which tries to show the pet. The last one also sends a trigger entry
 * to turn the shown pet into a met one.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Pets;
using FernhollowGame.World.Chunks;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetCollectableTests : IDisposable
{
    private static readonly Guid FoxID = Guid.NewGuid();
    private readonly EngineRuntime _runtime = new();
    private readonly SpawnedPetsData _store = new();
    private readonly UpgradablePetData _fox;

    /// <summary>
    /// The Fox data gets the same store that the tests track pets in; with another instance, the
    /// spawned rows of the theory would still report that the pet can be placed.
    /// </summary>
    public PetCollectableTests()
    {
        _store.Initialize();
        _fox = new UpgradablePetData { petID = new(FoxID), petName = "Fox", spawnedPetsData = _store };
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void A_sleeping_pet_is_placed_only_while_it_is_neither_met_nor_in_the_world(bool met, bool spawned, bool canSpawn)
    {
        // Written for false as well as true, so that each row sets its own met state and does not
        // lean on a value held from before.
        _fox.IsPetMet = met;
        if (spawned)
        {
            var pet = new SceneObject("Fox").AddComponent<FixturePet>();
            pet.id = new(FoxID);
            _store.TrackPet(FoxID, pet);
        }

        var collectable = new SceneObject("Sleeping Fox").AddComponent<PetCollectable>();
        collectable.petData = _fox;

        Assert.Equal(canSpawn, collectable.CanSpawn);
    }

    [Fact]
    public void A_sleeping_pet_whose_pet_cannot_be_shown_cannot_be_picked_up_and_meets_nothing()
    {
        // The list of spawnable pets stays empty, so the lookup for FoxID finds no template. That
        // one miss accounts for the null ShownPet, the refused pickup and the single error line.
        var settings = new PetsSettings();
        var spawner = new PetsSpawner { petsSettings = settings, spawnedPetsData = _store };
        var manager = new PetsSpawnManager { spawnedPetsData = _store, petsSpawner = spawner, chunksData = new NoChunks() };
        var collectable = new SceneObject("Sleeping Fox").AddComponent<PetCollectable>();
        collectable.petID = new(FoxID);
        collectable.petData = _fox;
        collectable.petsSpawnManager = manager;
        using var log = LogCapture.Start(LogLevel.Error);

        collectable.Initialize();

        Assert.False(collectable.CanBePickedUp);
        Assert.Null(collectable.ShownPet);
        Assert.False(_fox.IsPetMet);
        Assert.Equal(string.Format("Pet with ID: {0} is missing.", FoxID), Assert.Single(log.Entries).Message);
    }

    // A spot readied while loading holds a handle without a pet: each placement shows its pet through it, and the
    // pet met there is the one shown, kept with a record of its own.
    [Fact]
    public void A_sleeping_pet_readied_while_loading_shows_and_meets_its_pet_through_the_handle_made_then()
    {
        var settings = new PetsSettings();
        settings.spawnablePets.list.Add(new PetsSettings.PetData
        {
            petTemplate = Templates.Create("Fox", template => template.AddComponent<FixturePet>().id = new(FoxID)).GetComponent<FixturePet>()!,
        });
        var spawner = new PetsSpawner { petsSettings = settings, spawnedPetsData = _store };
        var manager = new PetsSpawnManager { spawnedPetsData = _store, petsSpawner = spawner, chunksData = new NoChunks() };
        var spot = new SceneObject("Sleeping Fox");
        // The spot stays inactive while its parts are wired and WarmUp runs; it is activated only
        // afterwards, before Initialize places it.
        spot.SetActive(false);
        var trigger = spot.CreateChild("Trigger");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        var collectable = spot.AddComponent<PetCollectable>();
        collectable.collisionEvent = trigger.AddComponent<CollisionEvent>();
        // The mask covers layer 3, the layer given to the player object below; the two numbers
        // must agree for the trigger entry to count as a meeting.
        collectable.triggerMask = LayerMask.Of(3);
        collectable.petID = new(FoxID);
        collectable.petData = _fox;
        collectable.petsSpawnManager = manager;
        collectable.WarmUp();
        spot.SetActive(true);

        collectable.Initialize();
        // Read before the trigger entry, so the pet in the saved record can be compared with the
        // one on show before the meeting.
        var shown = collectable.ShownPet;
        ((ITriggerListener)collectable.collisionEvent).OnTriggerEnter(new SceneObject("Player") { Layer = 3 }.AddComponent<BoxCollider>());

        Assert.NotNull(shown);
        Assert.True(_fox.IsPetMet);
        Assert.True(_store.TryGetSavedPetData(shown!, out var record));
        Assert.Same(shown, record!.Pet);
    }

    private sealed class FixturePet : Pet;

    /// <summary>
    /// A world without chunks: the chunk properties are null and the event drops its subscribers,
    /// so no strip change reaches the manager.
    /// </summary>
    private sealed class NoChunks : IChunksData
    {
        public IReadOnlyList<Chunk>? SpawnedChunks => null;

        public Chunk? TopChunk => null;

        public Chunk? BottomChunk => null;

        public event Action? ChunksChanged
        {
            add { }
            remove { }
        }
    }
}
