/*
 * Checks pet upgrade levels from stored float to live pet: saving, rounding, events, prices,
 * maximum levels, met flags and the choice of the current pet. PetsUpgradeData holds a float per
 * pet whose whole part is the level, and it uses the shared spawned store to find the live pet and
 * the shared settings to find the cost table. NewLevels builds and subscribes such an instance;
 * after Restart, tests call it again so that values must come from the saved preferences. Both
 * kinds of listener append to one event list.
 */
using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Pets;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetLevelsTests : PrefsFixture
{
    private static readonly Guid FoxID = Guid.NewGuid();
    private static readonly Guid BearID = Guid.NewGuid();

    private readonly SpawnedPetsData _spawned = new();
    private readonly UpgradablePetsSettings _settings = new();
    /// <summary>
    /// Filled by the C# event and by the listener object alike, so one announced rise adds two
    /// equal entries.
    /// </summary>
    private readonly List<(Guid, int)> _events = [];
    private PetsUpgradeData _levels;

    public PetLevelsTests()
    {
        // Three costs give Fox levels 0 to 2, while the single cost below makes level 0 already
        // the last one for Bear.
        _settings.petPresets.petPresets.Add(Preset(FoxID, 10d, 20d, 30d));
        _settings.petPresets.petPresets.Add(Preset(BearID, 5d));
        _spawned.Initialize();
        _levels = NewLevels();
    }

    /// <summary>
    /// Columns are stored value, increase, expected value, level before and whether the level
    /// rises. 0.4 + 0.5995 = 0.9995 is stored as 1 and counts as a rise. Going from 0 to 2 crosses
    /// two levels but is announced once. Falling from 1.5 to 0.5 stores the lower float, yet the
    /// live pet stays at level 1 and nobody is told.
    /// </summary>
    public static TheoryData<float, float, float, int, bool> Increases => new()
    {
        { 0.4f, 0.5f, 0.9f, 0, false },
        { 0.4f, 0.5995f, 1f, 0, true },
        { 0f, 2f, 2f, 0, true },
        { 1.5f, -1f, 0.5f, 1, false },
    };

    [Theory]
    [MemberData(nameof(Increases))]
    public void An_increase_stores_the_new_float_and_only_a_risen_level_reaches_the_live_pet_and_the_listeners(
        float stored, float increase, float expected, int levelBefore, bool rises)
    {
        var fox = LivePet(FoxID);
        _spawned.TrackPet(FoxID, fox);
        // Seeds the float without raising events, and comes before Initialize so that the live pet
        // starts at the level that belongs to it.
        _levels.SetData(FoxID, stored);
        fox.Initialize(_levels.GetPetLevel(FoxID));

        _levels.IncreaseUpgradeLevel(FoxID, increase);

        Assert.Equal(expected, _levels.GetPetData(FoxID));
        var level = (int)MathF.Floor(expected);
        // Listeners hear the level counted from one, while the pet holds it counted from zero:
        // reaching 1.0 announces 2 and leaves CurrentLevel at 1.
        Assert.Equal(rises ? [(FoxID, level + 1), (FoxID, level + 1)] : [], _events);
        Assert.Equal(rises ? level : levelBefore, fox.CurrentLevel);
        Restart();
        // A fresh instance has no values in memory, so a match here shows that the increase was
        // written to the preferences.
        _levels = NewLevels();
        Assert.Equal(expected, _levels.GetPetData(FoxID));
    }

    /// <summary>
    /// A change of 0.0009 in either direction is ignored outright: no entry appears in memory and
    /// the preferences key is not created.
    /// </summary>
    [Theory]
    [InlineData(0.0009f)]
    [InlineData(-0.0009f)]
    public void A_tiny_increase_changes_and_writes_nothing(float increase)
    {
        _levels.IncreaseUpgradeLevel(FoxID, increase);

        Assert.False(_levels.HasData(FoxID));
        Assert.False(Store.HasKey("PetsUpgradeData"));
    }

    [Fact]
    public void Levels_bought_after_a_restart_are_written_after_the_loaded_ones_in_their_order()
    {
        var otherID = Guid.NewGuid();
        _levels.IncreaseUpgradeLevel(BearID, 1f);
        _levels.IncreaseUpgradeLevel(FoxID, 0.5f);
        Restart();
        _levels = NewLevels();

        _levels.IncreaseUpgradeLevel(otherID, 0.25f);
        // Fox changes after the new pet was added but keeps its loaded place, so the order stays
        // Bear, Fox, new pet.
        _levels.IncreaseUpgradeLevel(FoxID, 0.5f);

        // Taken before SaveData, which overwrites the same key with the expected text built from a
        // dictionary filled in the wanted order.
        var written = Store.GetString("PetsUpgradeData", string.Empty);
        _levels.SaveData(new Dictionary<Guid, float> { [BearID] = 1f, [FoxID] = 1f, [otherID] = 0.25f });
        Assert.Equal(Store.GetString("PetsUpgradeData", string.Empty), written);
    }

    [Fact]
    public void A_rise_without_a_single_live_pet_is_stored_but_pushed_to_no_pet_and_raises_nothing()
    {
        // Two live Bears are tracked and no live Fox, covering both ways of not having exactly one
        // pet to push the level to.
        _spawned.TrackPet(BearID, LivePet(BearID));
        _spawned.TrackPet(BearID, LivePet(BearID));

        _levels.IncreaseUpgradeLevel(FoxID, 1f);
        _levels.IncreaseUpgradeLevel(BearID, 1f);

        Assert.Equal((1, 1), (_levels.GetPetLevel(FoxID), _levels.GetPetLevel(BearID)));
        Assert.Empty(_events);
    }

    /// <summary>
    /// The level indexes the costs 10, 20, 30, and anything past the end is held at the last index:
    /// level 5 reads index 2 and costs 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10d)]
    [InlineData(1, 20d)]
    [InlineData(2, 30d)]
    [InlineData(5, 30d)]
    public void The_price_of_a_level_is_its_cost_and_from_the_last_level_on_the_last_cost(int level, double price)
    {
        _settings.TryGetPetPreset(FoxID, out var preset);

        Assert.Equal(2, preset!.MaxUpgradeLevel);
        Assert.Equal(price, preset.GetUpgradePrice(level));
    }

    [Fact]
    public void A_negative_level_costs_nothing_with_an_error_and_an_empty_table_is_never_affordable()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var empty = Preset(Guid.NewGuid());
        var withoutTable = new PetPreset();

        // The negative check comes ahead of the empty-table check, so a preset without costs
        // returns 0 here, but infinity for level 0.
        Assert.Equal(0d, empty.GetUpgradePrice(-1));
        Assert.Equal(["level is below zero."], log.Messages(LogLevel.Error));
        Assert.Equal(double.PositiveInfinity, empty.GetUpgradePrice(0));
        Assert.Equal(double.PositiveInfinity, withoutTable.GetUpgradePrice(3));
        // The maximum is the number of costs minus one, which makes a missing table -1.
        Assert.Equal(-1, withoutTable.MaxUpgradeLevel);
    }

    [Fact]
    public void The_last_level_is_the_maximum_and_a_pet_without_a_preset_never_is()
    {
        var unknown = Guid.NewGuid();
        using var log = LogCapture.Start(LogLevel.Error);
        _levels.SetData(FoxID, 2.5f);

        Assert.True(_levels.IsMaxLevel(FoxID));
        // Bear has no stored value and so counts as level 0, which equals the maximum of its
        // one-cost table.
        Assert.True(_levels.IsMaxLevel(BearID));
        Assert.False(_levels.IsMaxLevel(unknown));
        Assert.Equal([$"Pet with ID: {unknown} is missing."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_preset_without_its_identity_leaves_the_list_unbuilt_until_it_is_mended()
    {
        // One entry without an identity fails the whole build, so even the valid Fox preset cannot
        // be found. The next lookup builds again once the bad entry is gone, and the single error
        // shows that the retry logged nothing.
        var list = new PetsList { petPresets = [Preset(FoxID), new PetPreset { petID = null! }] };
        using var log = LogCapture.Start(LogLevel.Error);

        Assert.False(list.TryGetPetPreset(FoxID, out _));
        list.petPresets.RemoveAt(1);

        Assert.True(list.TryGetPetPreset(FoxID, out _));
        Assert.StartsWith("NullReferenceException OnAfterDeserialize in PetsList" + System.Environment.NewLine, Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_pet_is_met_only_when_its_flag_is_exactly_one(int? stored, bool met)
    {
        // The null row leaves the key absent, which must read as not met, just like a stored 0.
        if (stored is { } value)
        {
            Store.SetInt("FoxMet", value);
        }

        var fox = PetData(FoxID, "Fox");
        var pets = new PetsData { petsData = new PetsDataDict { petsData = [PetData(BearID, "Bear"), fox] } };

        Assert.Equal(met, fox.IsPetMet);
        Assert.Equal(met, pets.IsPetMet(FoxID));
        // Bear has no flag stored, so the condition that any pet is met depends on Fox alone.
        Assert.Equal(met, new IsAnyPetMetCondition { petsData = pets }.GetValue());
        Assert.False(pets.IsPetMet(Guid.NewGuid()));
        // Setting the flag must store exactly 1, even in the row where 2 was there before.
        fox.IsPetMet = true;
        Assert.Equal(1, Store.GetInt("FoxMet"));
    }

    [Fact]
    public void A_pets_data_reads_its_level_and_spawn_state_and_counts_its_time_only_while_spawned()
    {
        var fox = PetData(FoxID, "Fox");
        _levels.SetData(FoxID, 1.7f);
        // One tick sets the frame time that both FrameTick calls below read. The call made while
        // unspawned adds nothing, so the final lifetime is 0.25 and not 0.5.
        Runtime.Tick(0.25f);
        fox.FrameTick();
        var notSpawned = (fox.IsSpawned, fox.GetSpawnedPet(), fox.PetLifetime);
        var pet = LivePet(FoxID);
        _spawned.TrackPet(FoxID, pet);

        fox.FrameTick();

        Assert.Equal((false, (Pet?)null, 0f), notSpawned);
        Assert.Equal((true, 1, 0.25f), (fox.IsSpawned, fox.PetLevel, fox.PetLifetime));
        Assert.Same(pet, fox.GetSpawnedPet());
    }

    [Fact]
    public void The_current_pet_is_the_first_spawned_one_of_the_list_and_only_it_is_upgraded()
    {
        // The list opens with a guid that is never spawned, so the handler must skip it and settle
        // on Fox, leaving Bear at level 0 although it is live too.
        var handler = new CurrentPetHandler { pets = [new GuidReference(Guid.NewGuid()), FoxID, BearID], spawnedPetsData = _spawned, petsUpgradeData = _levels };
        var noPets = handler.CanUpgradePet();
        _spawned.TrackPet(FoxID, LivePet(FoxID));
        _spawned.TrackPet(BearID, LivePet(BearID));

        handler.CurrentPetIncreaseUpgradeLevel(1f);

        Assert.False(noPets);
        Assert.Equal((1, 0), (_levels.GetPetLevel(FoxID), _levels.GetPetLevel(BearID)));
        Assert.True(handler.CanUpgradePet());
        // Level 2 is the last one Fox has a cost for, so the same live pet can no longer be
        // upgraded.
        _levels.SetData(FoxID, 2f);
        Assert.False(handler.CanUpgradePet());
    }

    /// <summary>
    /// Initialize runs before the listeners are attached, and the new instance shares the live-pet
    /// store and settings with the one it replaces.
    /// </summary>
    private PetsUpgradeData NewLevels()
    {
        var levels = new PetsUpgradeData { spawnedPetsData = _spawned, petsSettings = _settings };
        levels.Initialize();
        levels.PetUpgraded += (id, level) => _events.Add((id, level));
        levels.petUpgraded.AddListener((id, level) => _events.Add((id, level)));
        return levels;
    }

    private UpgradablePetData PetData(Guid petID, string name) =>
        new() { petID = new GuidReference(petID), petName = name, spawnedPetsData = _spawned, petsUpgradeData = _levels };

    /// <summary>
    /// Called without costs it gives a table with no levels, which is a different case from a
    /// preset with no table.
    /// </summary>
    private static PetPreset Preset(Guid petID, params double[] costs) => new()
    {
        petID = new GuidReference(petID),
        petLevelSettings = new FixtureLevels { petLevels = [.. costs.Select(cost => new FixtureLevel { levelCost = cost })] },
    };

    private static FixturePet LivePet(Guid petID)
    {
        var pet = new SceneObject("pet").AddComponent<FixturePet>();
        pet.id = new(petID);
        pet.Transform.Position = Vector3.Zero;
        return pet;
    }

    private sealed class FixtureLevel : PetLevel;

    private sealed class FixtureLevels : PetLevelSettings<FixtureLevel>;

    private sealed class FixturePet : UpgradablePet
    {
        public override void OnLevelUpgraded(int newLevel)
        {
        }
    }
}
