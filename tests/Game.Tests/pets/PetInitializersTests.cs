/*
 * Checks how pets receive their starting state and how a teleport relocates them. PetsInitializer
 * walks an ordered list and lets the first initializer that serves the pet's type act, with
 * UpgradablePetInitializer drawing the level from the shared upgrade data. The teleport test
 * writes a target point into the zone data, then moves both a live pet and a bare record held by
 * the same store.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Pets;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetInitializersTests : IDisposable
{
    private static readonly Guid FoxID = Guid.NewGuid();
    private static readonly Guid BearID = Guid.NewGuid();
    private readonly EngineRuntime _runtime = new();
    private readonly PetsUpgradeData _levels = new();

    public PetInitializersTests()
    {
        _levels.Initialize();
        // A stored 2.5 counts as level 2, the whole part, which is the level expected when the
        // upgradable initializer comes first.
        _levels.SetData(FoxID, 2.5f);
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_first_initializer_that_serves_a_pet_s_type_gives_its_starting_state(bool upgradableFirst, int foxLevel)
    {
        var upgradable = new UpgradablePetInitializer { petsUpgradeData = _levels };
        var plain = new PetInitializer();
        var initializer = new PetsInitializer();
        // Order decides the result: with the plain initializer first it also serves the levelled
        // fox, which then stays at level 0. With the upgradable one first, the plain pet has to
        // fall through to the second entry.
        initializer.petInitializers.petInitializers = upgradableFirst ? [upgradable, plain] : [plain, upgradable];
        var fox = Pet<LevelledPet>(FoxID);
        var ent = Pet<PlainPet>(Guid.NewGuid());

        initializer.TryInitializePet(fox);
        initializer.TryInitializePet(ent);

        Assert.Equal(foxLevel, fox.CurrentLevel);
    }

    [Fact]
    public void A_pet_no_initializer_serves_is_warned_of_and_keeps_its_state()
    {
        var initializer = new PetsInitializer();
        // With only the upgradable initializer listed, a plain pet matches nothing and the warning
        // path is taken.
        initializer.petInitializers.petInitializers = [new UpgradablePetInitializer { petsUpgradeData = _levels }];
        var ent = Pet<PlainPet>(Guid.NewGuid());
        using var log = LogCapture.Start(LogLevel.Warning);

        initializer.TryInitializePet(ent);

        Assert.Equal(string.Format("No Initializer for pet {0}, type: {1}", ent, nameof(PlainPet)), Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_teleport_moves_a_live_listed_pet_facing_forward_and_an_off_screen_one_s_record_to_the_pet_point()
    {
        var point = new Vector3(1.5f, 0f, 4f);
        var zone = new ZoneData();
        zone.petTeleportPosition.prefsKey = new global::Utilities.Providers.StringValue("PetTeleportPosition");
        zone.petTeleportPosition.SetValue(point);
        var store = new SpawnedPetsData();
        store.Initialize();
        var fox = Pet<LevelledPet>(FoxID);
        // Starts away from the target and turned by 90 degrees, so that both the move and the
        // reset of the rotation show.
        fox.Transform.Position = new Vector3(5f, 0f, 50f);
        fox.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        store.TrackPet(FoxID, fox);
        // A record without a live pet, at z = 300: the teleport can only change its stored
        // position.
        var bear = new SavedPetData(new Vector3(0f, 0f, 300f));
        store.TrackPet(BearID, bear);
        // The third guid is unknown to the store, so the teleport also has to get past an id with
        // nothing to move.
        var teleport = new PetsTeleportManager { zoneData = zone, spawnedPetsData = store, petsToTeleport = [new(FoxID), new(BearID), new(Guid.NewGuid())] };

        teleport.TeleportPets();

        Assert.Equal(point, fox.Transform.Position);
        Assert.Equal(Vector3.UnitZ, fox.Transform.Forward, new Vector3Near());
        Assert.Equal(point, bear.position);
        // Reads the record back through the store, to show that the tracked entry itself was
        // moved.
        Assert.Equal(point, store.petsDataHandler.petsData[FoxID].GetSavedPetsData().Single().position);
    }

    private static T Pet<T>(Guid id)
        where T : Pet, new()
    {
        var pet = new SceneObject(typeof(T).Name).AddComponent<T>();
        pet.id = new(id);
        return pet;
    }

    /// <summary>
    /// The override is empty because the test reads CurrentLevel, which the base class keeps.
    /// </summary>
    private sealed class LevelledPet : UpgradablePet
    {
        public override void OnLevelUpgraded(int newLevel)
        {
        }
    }

    private sealed class PlainPet : Pet;

    /// <summary>
    /// Rotation maths leaves small rounding errors, so directions match within 0.0001. The constant
    /// hash keeps the rule that equal values share a hash code, at the price of useless bucketing.
    /// </summary>
    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.0001f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
