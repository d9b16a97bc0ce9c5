/*
 * Runs the individual migration actions against the preference store and the game data built on
 * it. A test writes the old saved state, invokes one action directly and reads the result back
 * from the store, the data object or both. Small helpers write and read typed values so that one
 * test can cover several kinds. Some actions finish later, when their data is initialized or after
 * some frames, and those tests take that extra step before checking.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.World.Inventory;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Pets;
using FernhollowGame.Player.Data;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Migrations;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.Migrations;

public sealed class UpdateActionTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(PrefsType.Int)]
    [InlineData(PrefsType.Float)]
    [InlineData(PrefsType.String)]
    public void A_rename_moves_the_value_onto_the_new_key_overwriting_it_and_an_absent_old_key_changes_nothing(PrefsType type)
    {
        Set("Old", type, 7);
        Set("New", type, 3);
        Set("Other New", type, 5);

        // The first rename must replace the 3 under "New" with 7. The second has no source, so
        // "Other New" keeps its 5 instead of being overwritten by a default.
        Rename(("Old", "New", type), ("Missing", "Other New", type));

        Assert.False(Preferences.HasKey("Old"));
        Assert.Equal(Read("New", type), Expected(type, 7));
        Assert.Equal(Read("Other New", type), Expected(type, 5));
        Assert.False(Preferences.HasKey("Missing"));
    }

    [Fact]
    public void A_rename_of_a_key_onto_itself_keeps_its_value()
    {
        Preferences.SetInt("Coins", 40);

        // Writing the new key and then deleting the old one would lose the value when both are the
        // same key.
        Rename(("Coins", "Coins", PrefsType.Int));

        Assert.Equal(40, Preferences.GetInt("Coins", -1));
    }

    [Fact]
    public void A_key_that_holds_another_kind_of_value_is_kept_and_reported_instead_of_being_replaced_by_a_zero()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        Preferences.SetString("Coins", "1500.5");

        // The text under "Coins" cannot be read as an Int, and moving a fallback value would
        // destroy the player's balance. "Level" is absent, which is no error: the single log line
        // expected below belongs to "Coins".
        Rename(("Coins", "Money", PrefsType.Int), ("Level", "Grade", PrefsType.Int));

        Assert.Equal("1500.5", Preferences.GetString("Coins"));
        Assert.False(Preferences.HasKey("Money"));
        Assert.Equal(["[UpdatePrefsKeysAction] \"Coins\" holds no Int value and is kept as it is"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Deleting_keys_removes_exactly_the_listed_ones_and_deleting_all_empties_the_store()
    {
        Preferences.SetInt("A", 1);
        Preferences.SetInt("B", 2);
        Preferences.SetInt("C", 3);

        // "Z" was never stored; listing an absent key has to be harmless.
        new DeletePrefsKeysAction { prefsKeysToDelete = ["A", "C", "Z"] }.Invoke();

        Assert.Equal([false, true, false], new[] { "A", "B", "C" }.Select(Preferences.HasKey));
        new DeleteAllPrefsAction().Invoke();
        Assert.Equal(0, Preferences.Store.Count);
    }

    /// <summary>
    /// With a shift of -1, type 1 would land on 0 and is dropped, 2 becomes 1 and 3 becomes 2, so
    /// type 3 ends at 0. With +1 each amount moves up one and type 1 is left at 0. A shift of 0
    /// must not lose anything, though source and target are the same.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 1, 2, 3 }, new[] { 2f, 3f, 0f })]
    [InlineData(1, new[] { 1, 2, 3, 4 }, new[] { 0f, 1f, 2f, 3f })]
    [InlineData(0, new[] { 1, 2, 3 }, new[] { 1f, 2f, 3f })]
    public void Shifting_tree_types_moves_the_wood_unchanged_and_drops_types_shifted_below_one(int shift, int[] types, float[] expected)
    {
        var inventory = Inventory();
        Preferences.SetFloat("Wood_1", 1f);
        Preferences.SetFloat("Wood_2", 2f);
        Preferences.SetFloat("Wood_3", 3f);
        Preferences.SetInt("MaxUnlockedTreeType", 3);
        // The trees-amount perk doubles wood the player gathers, not wood a migration moves.
        inventory.treesAmountMultiplierPerk = TreeInventoryDataTests.Perk("2");

        new ShiftTreeTypesInInventoryUpdateAction { shiftValue = new IntValue(shift), treeInventoryData = inventory }.Invoke();

        // The test never initializes the inventory, so the action has to do it before it can move
        // any amounts.
        Assert.True(inventory.IsInitialized);
        Assert.Equal(expected, types.Select(t => inventory.GetTreesAmount(t)));
        // No frame has run since Invoke, so the amounts must already be in the store and cannot
        // wait for a periodic save.
        Assert.Equal(expected, types.Select(t => Preferences.GetFloat("Wood_" + t, 0f)));
    }

    [Fact]
    public void The_launch_count_survives_a_clearing_of_the_store_that_follows_in_the_same_migration()
    {
        var gameData = new GameData();
        Preferences.SetInt("Brisaline_AppLaunchCount", 12);

        // Takes the 12 out of the store before the next action clears it; in the other order the
        // count would be lost.
        new CohortUpdater { gameData = gameData }.Invoke();
        new DeleteAllPrefsAction().Invoke();
        Assert.Equal(0, CohortUpdater.ZorvaneAppLaunchCount);
        // Stands for the first launch counted after the clearing. Initialize then adds the 12
        // carried over, giving 13.
        CohortUpdater.ZorvaneAppLaunchCount = 1;
        gameData.Initialize(null);

        Assert.Equal(13, Preferences.GetInt("Brisaline_AppLaunchCount", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resetting_money_happens_now_when_the_money_is_ready_and_otherwise_once_it_is(bool readyFirst)
    {
        Preferences.SetString("Coins", "250");
        var money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        if (readyFirst)
        {
            money.Initialize();
        }

        // Without readiness the action must wait: Money still reads 250 after Invoke and falls to
        // 0 once Initialize has run. A reset done too early could be undone by loading the saved
        // value.
        new ResetMoneyAction { moneyData = money }.Invoke();
        if (!readyFirst)
        {
            Assert.Equal(250d, money.Money);
            money.Initialize();
        }

        Assert.Equal(0d, money.Money);
    }

    [Fact]
    public void Resetting_an_upgrade_keeps_the_shown_level_through_the_visual_offset()
    {
        // The upgrade and the action share this one object, so what the action writes is what
        // UpgradeLevelVisual reads. The level drops from 6 to its default of 1, and an offset of 5
        // keeps the shown level at 6.
        var offset = new IntValue(0);
        var upgrade = new SawmillUpgradeData
        {
            Name = "Sawmill Upgrade Data",
            upgradeLevel = new IntPrefsValue { prefsKey = new StringValue("SawmillLevel"), defaultValue = 1 },
            visualUpgradeLevelOffset = offset,
        };
        Preferences.SetInt("SawmillLevel", 6);
        var action = new ResetUpgradeUpdateAction { upgradeData = upgrade, upgradeOffsetVisual = offset };

        action.Invoke();

        Assert.Equal("Reset Sawmill Upgrade Data", action.Name);
        // The name must be readable even with no upgrade assigned, because it is used as a label
        // and should not throw.
        Assert.Equal("Reset ", new ResetUpgradeUpdateAction().Name);
        Assert.Equal(1, upgrade.UpgradeLevel);
        Assert.Equal(6, upgrade.UpgradeLevelVisual);
    }

    [Fact]
    public void A_silent_zone_reset_moves_the_zone_and_the_offset_back_by_the_activated_index()
    {
        var resetParams = new GameResetParams { treesSettingsZoneOffset = Int("Offset") };
        var zone = new ZoneData { currentZone = Int("Zone"), lastActivatedZoneBuildingsIndex = Int("Activated") };
        Preferences.SetInt("Offset", 1);
        Preferences.SetInt("Zone", 5);
        Preferences.SetInt("Activated", 4);

        // The activated index of 4 is taken off both values: the offset goes from 1 to -3 and the
        // zone from 5 to 1. The index itself then returns to 0. A negative offset is a valid
        // result here.
        new ResetZoneUpdateAction { gameResetParams = resetParams, zoneData = zone }.Invoke();

        Assert.Equal((-3, 1, 0), (resetParams.TreesSettingsZoneOffset, zone.CurrentZone, zone.LastActivatedZoneBuildingsIndex));
    }

    [Fact]
    public void The_saved_player_position_moves_along_the_strip()
    {
        var manager = new PlayerPositionManager { lastPlayerPosition = new Vector3PrefsValue { prefsKey = new StringValue("Position") } };
        manager.LastPlayerPosition = new Vector3(1f, 2f, 3f);

        // The offset is added to z alone: 3 - 40 gives -37, while x and y stay as saved.
        new UpdateSavedPositionsUpdateAction { playerPositionManager = manager, zOffset = new FloatValue(-40f) }.Invoke();

        Assert.Equal(new Vector3(1f, 2f, -37f), manager.LastPlayerPosition);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    public void A_met_fox_comes_back_three_frames_later_when_pets_are_on_and_is_forgotten_when_they_are_off(
        bool met, bool petsOn, bool keyKept, bool spawned)
    {
        var foxID = Guid.NewGuid();
        // The spawner creates pets from a template, and the template carries the same id that the
        // action is given, which is how the two are matched.
        var fox = Templates.Create("Fox", template => template.AddComponent<FixturePet>().id = new(foxID)).GetComponent<FixturePet>()!;
        var spawnedPets = new SpawnedPetsData();
        var petsSettings = new PetsSettings();
        petsSettings.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = fox });
        var spawner = new PetsSpawner
        {
            petsSettings = petsSettings,
            spawnedPetsData = spawnedPets,
        };
        if (met)
        {
            Preferences.SetInt("FoxMet", 1);
        }

        new UpdateFoxData
        {
            isPetsEnabled = new BoolValue(petsOn),
            foxSpawnPosition = new Vector3Value(new Vector3(0f, 0f, 12f)),
            petsSpawner = spawner,
            foxID = foxID,
            isFoxMetPrefsKey = "FoxMet",
        }.Invoke();
        // The spawn is delayed, so two frames must leave the fox absent. The next two give it time
        // to appear, with one frame to spare beyond the third.
        _runtime.Tick(1f / 60f);
        _runtime.Tick(1f / 60f);
        Assert.False(spawnedPets.IsSpawned(foxID));
        _runtime.Tick(1f / 60f);
        _runtime.Tick(1f / 60f);

        // The key outlives the action only when the fox is to return. With pets off it is deleted,
        // and for a fox never met it must not be created.
        Assert.Equal(keyKept, Preferences.HasKey("FoxMet"));
        Assert.Equal(spawned, spawnedPets.IsSpawned(foxID));
        Assert.Equal(spawned ? new Vector3(0f, 0f, 12f) : null, spawnedPets.TryGetSpawnedPet(foxID, out var live) ? live!.Transform.Position : (Vector3?)null);
    }

    private sealed class FixturePet : Pet;

    private static IntPrefsValue Int(string key) => new() { prefsKey = new StringValue(key) };

    /// <summary>
    /// An amount is stored under the prefix followed by the type number, such as "Wood_2", which is
    /// how the test can write and read the amounts without the inventory.
    /// </summary>
    private static TreeInventoryData Inventory() => new()
    {
        woodTypeNumbersAmount = 9,
        useAutoSave = true,
        saveRate = 1000f,
        treesAmountPrefsKeyPrefix = "Wood_",
        maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
    };

    /// <summary>
    /// Puts the pairs into one action in the given order, so a test can check that one entry does
    /// not disturb the next.
    /// </summary>
    private static void Rename(params (string Old, string New, PrefsType Type)[] renames) =>
        new UpdatePrefsKeysAction
        {
            updatePrefsData = [.. renames.Select(r => new UpdatePrefsKeysAction.UpdateData { oldKey = r.Old, newKey = r.New, type = r.Type })],
        }.Invoke();

    private static void Set(string key, PrefsType type, int value)
    {
        switch (type)
        {
            case PrefsType.Int:
                Preferences.SetInt(key, value);
                break;
            case PrefsType.Float:
                // The half gives the float case a fraction, so a value that passed through an
                // integer on the way would be noticed: 7 is stored as 7.5.
                Preferences.SetFloat(key, value + 0.5f);
                break;
            default:
                Preferences.SetString(key, "text " + value);
                break;
        }
    }

    /// <summary>
    /// The fallbacks -1 and "none" differ from every value Expected yields in these tests, so a
    /// missing key fails the comparison instead of passing by chance.
    /// </summary>
    private static object Read(string key, PrefsType type) => type switch
    {
        PrefsType.Int => Preferences.GetInt(key, -1),
        PrefsType.Float => Preferences.GetFloat(key, -1f),
        _ => Preferences.GetString(key, "none"),
    };

    private static object Expected(PrefsType type, int value) => type switch
    {
        PrefsType.Int => value,
        PrefsType.Float => value + 0.5f,
        _ => "text " + value,
    };
}
