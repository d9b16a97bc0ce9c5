/*
 * Follows ents from a felled tree to their death in the running game. StartGame and Frames wrap
 * RealGame and the tick, and both answer perk offers, so a random pick does not disturb the
 * chance, lifetime or cap being tested. The tests watch three things: the spawner's and death
 * action's events, the saved records and the state machine's current state. Some let ents arise
 * from chopping, while others call the spawn managers directly to set up one situation. The static
 * helpers look up assets in the current database, so they follow a restart.
 */
using System.Numerics;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Ent;
using FernhollowGame.Player.Controller;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Ents in the real scenes: risen from the player's felled trees, chopping on their own, living out their time and going.</summary>
public sealed class EntContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Kept apart from the runtime because the restart test opens a second runtime on the same
    /// save.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-ent-content-").FullName;
    private EngineRuntime _runtime;

    public EntContentTests() => _runtime = RealGame.NewRuntime(_directory);

    public void Dispose()
    {
        // By now this may be the second runtime of a restart test; it is closed before its folder
        // is deleted.
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void An_ent_rises_from_a_felled_tree_chops_trees_and_goes_when_its_lifetime_is_over_while_the_cap_holds()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        PickEntsPerk();
        // The listeners below capture this variable, so each event is stamped with the frame the
        // loop is in when it is raised.
        var frame = 0;
        var births = new List<(Pet Ent, Vector3 At, int Frame)>();
        var felled = new List<(Vector3 At, int Frame)>();
        // Where each felled tree stood on the ground.
        Registry().treeDestroyed.AddListener((tree, _) => felled.Add((tree.Transform.Position, frame)));
        Spawner().petSpawned.AddListener(pet => births.Add((pet, pet.Position, frame)));
        var died = new List<Pet>();
        AssetDatabase.Current.Get<FernhollowGame.Pets.Ent.Actions.EntDeathActionSO>(EntAssets.EntSinkName).entDied.AddListener(died.Add);
        var entHits = new List<Tree>();
        // Hits are kept only when the ent's id dealt them, which separates its chopping from the
        // player's.
        Registry().treeHit.AddListener((tree, by) =>
        {
            if (by == EntAssets.EntId)
            {
                entHits.Add(tree);
            }
        });

        var most = 0;
        var rose = false;
        var lifetime = Lifetime().Lifetime;
        var bornAt = 0;
        // The player chops on; the ent chops beside them until its time is up, and no second one rises meanwhile.
        for (; frame < 200 * 30 && died.Count == 0; frame++)
        {
            // The player must be steered anew each frame, since the nearest tree changes as trees
            // fall.
            ChopNearest(player);
            Frames(1);
            // The highest count seen in any frame, so a second ent that came and went within the
            // run would still show.
            most = Math.Max(most, Records().PetsCount(EntAssets.EntId));
            if (births.Count == 1 && bornAt == 0)
            {
                bornAt = frame;
            }

            // Looked at each frame because the rise is a short state that is over long before the
            // loop ends.
            rose |= births.Count > 0 && StateOf(births[0].Ent) == "Ent Rising";
        }

        var (ent, at, born) = Assert.Single(births);
        // The ent must appear in the very frame a tree fell and on that tree's spot, not merely
        // near some tree.
        Assert.Contains(felled, f => f.Frame == born && Vector3.Distance(f.At, at) < 0.01f);
        Assert.True(rose, "the ent never played its rise");
        Assert.NotEmpty(entHits);
        Assert.Equal(1, most);
        Assert.Equal(ent, Assert.Single(died));
        // Told to die at the end of its lifetime, it settles and sinks before it goes.
        var sink = AssetDatabase.Current.Get<FernhollowGame.Pets.Ent.Actions.EntDeathActionSO>(EntAssets.EntSinkName).StateTime;
        // Frames are turned into seconds. The death is announced after the sinking, so the sink
        // time is added to the lifetime.
        Assert.InRange((frame - bornAt) * Frame, lifetime + sink - 0.5f, lifetime + sink + 1f);
        Frames(2);
        Assert.Equal(0, Records().PetsCount(EntAssets.EntId));
        Assert.False(ent.SceneObject.ActiveInHierarchy, "the dead ent stayed in the world");

        // The pooled ent comes back fresh: it rises again and is not told to die at once.
        var entry = AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0];
        // Spawned directly, with no felled tree and no roll of the chance, to get the second ent
        // at once.
        AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName).SpawnPet(entry, player.Position + new Vector3(2f, 0f, 2f));
        Frames(1);
        Assert.Equal(2, births.Count);
        Assert.Equal("Ent Rising", StateOf(births[1].Ent));
        var again = births[1].Ent;
        // The same object is handed out again, so whatever its first life left behind would show
        // in the checks that follow.
        Assert.Same(ent, again);
        // Three seconds, long enough for a death mark left over from the first life to take
        // effect.
        Frames(90);
        Assert.NotEqual("Ent Dying", StateOf(again));
        Assert.Single(died);
        // Its kind's records went with the first ent; the new ones are watched all the same, so it dies in its time too.
        for (var i = 0; i < 120 * 30 && died.Count == 1; i++)
        {
            Frames(1);
        }

        Assert.Equal(2, died.Count);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_ents_lifetime_goes_on_across_a_restart_and_it_dies_when_the_whole_of_it_is_spent()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        PickEntsPerk();
        for (var i = 0; i < 200 * 30 && Records().PetsCount(EntAssets.EntId) == 0; i++)
        {
            ChopNearest(player);
            Frames(1);
        }

        Assert.Equal(1, Records().PetsCount(EntAssets.EntId));
        // The player stops chopping, so the next twenty seconds only age the ent.
        Joystick().ScriptedDirection = Vector2.Zero;
        Frames(20 * 30);
        // Kept as a plain number, because the record it comes from belongs to the runtime about to
        // be closed.
        var lived = Record().lifetime;
        Assert.InRange(lived, 19f, 23f);

        // The pause comes before disposal, while the game can still write the ent's record to the
        // folder.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        _runtime = RealGame.NewRuntime(_directory);
        StartGame();
        var died = new List<Pet>();
        // The listener goes on the new runtime's asset; the one in the old database would hear
        // nothing from this game.
        AssetDatabase.Current.Get<FernhollowGame.Pets.Ent.Actions.EntDeathActionSO>(EntAssets.EntSinkName).entDied.AddListener(died.Add);

        var kept = Record();
        // The age must carry on from where it stood; up to four seconds may pass while the game
        // starts.
        Assert.InRange(kept.lifetime, lived, lived + 4f);
        var lifetime = Lifetime().Lifetime;
        var told = -1f;
        for (var i = 0; i < 120 * 30 && Records().PetsCount(EntAssets.EntId) > 0; i++)
        {
            Frames(1);
            // The record's pet can be missing while the ent is not in the world, so its type is
            // tested before its state is asked. Only the first dying frame is kept.
            if (told < 0f && kept.Pet is EntPet ent && StateOf(ent) == "Ent Dying")
            {
                told = kept.lifetime;
            }
        }

        Assert.Single(died);
        // The age when told to die equals the whole lifetime, so the seconds before the restart
        // were counted; a fresh start of the clock would still pass the death check alone.
        Assert.InRange(told, lifetime, lifetime + 0.5f);
        Assert.Equal(0, Records().PetsCount(EntAssets.EntId));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_ent_born_outside_the_strip_lives_out_its_time_there_and_stops_counting_toward_the_cap()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        PickEntsPerk();
        var spawn = AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName);
        var entry = AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0];

        // Two thousand units behind the player is far outside the strip, so a record is made but
        // no ent object is placed.
        spawn.SpawnPet(entry, player.Position + new Vector3(0f, 0f, -2000f));

        var record = Record();
        Assert.False(record.IsSpawned);
        Assert.True(Lifetime().IsTracked(record));
        var frames = 0;
        for (; frames < 120 * 30 && Records().PetsCount(EntAssets.EntId) > 0; frames++)
        {
            Frames(1);
        }

        Assert.Equal(0, Records().PetsCount(EntAssets.EntId));
        // No sink time is added here, unlike for an ent in the world: with no object to play the
        // death, the record goes as soon as the lifetime is over.
        Assert.InRange(frames * Frame, Lifetime().Lifetime - 0.5f, Lifetime().Lifetime + 0.5f);
        var ents = new List<EntPet>();
        _runtime.Scenes.FindAll(ents);
        Assert.Empty(ents);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, bool, bool, bool, int> FelledTrees => new()
    {
        // what felled it, by the player's axe, ents perk picked, an ent already about, ent records after
        { "the player's axe", true, true, false, 1 },
        { "an ent", false, true, false, 0 },
        { "the axe with the cap reached", true, true, true, 1 },
        { "the axe before the perk", true, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(FelledTrees))]
    public void A_felled_tree_raises_an_ent_only_when_a_players_weapon_felled_it_the_perk_allows_and_the_cap_is_not_reached(string felledBy, bool byAxe, bool perk, bool entAbout, int expected)
    {
        var player = StartGame();
        if (perk)
        {
            // Four picks make the roll certain, so a missing ent is down to the weapon or the cap
            // and not to luck.
            PickEntsPerk(picks: 4);
        }

        var spawn = AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName);
        if (entAbout)
        {
            // This ent fills the cap. It is also the one record expected afterwards in that row,
            // so a count of 2 would mean the cap was passed.
            spawn.SpawnPet(AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0], player.Position + new Vector3(3f, 0f, 0f));
        }

        var tree = Registry().SpawnedTrees.Where(t => t.CanReceiveDamage).MinBy(t => Vector3.DistanceSquared(t.Position, player.Position))!;
        // The handler is called directly with the id of whoever felled the tree, which spares the
        // test the chopping.
        spawn.OnTreeDestroyed(tree, byAxe ? Fernhollow.Content.Player.PlayerTemplates.AxeId : EntAssets.EntId);

        Assert.True(expected == Records().PetsCount(EntAssets.EntId), $"felled by {felledBy}: {Records().PetsCount(EntAssets.EntId)} ent records");
    }

    [Fact]
    public void An_ent_taken_away_while_it_dies_is_announced_dead_once()
    {
        var player = StartGame();
        var died = new List<Pet>();
        AssetDatabase.Current.Get<FernhollowGame.Pets.Ent.Actions.EntDeathActionSO>(EntAssets.EntSinkName).entDied.AddListener(died.Add);
        Pet? ent = null;
        Spawner().petSpawned.AddListener(pet => ent = pet);
        AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName)
            .SpawnPet(AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0], player.Position + new Vector3(3f, 0f, 0f));
        Frames(90);
        // Sets the death condition by hand instead of waiting out the lifetime; three frames let
        // the state machine move to dying.
        AssetDatabase.Current.Get<FernhollowGame.Pets.Ent.Conditions.EntDeathConditionSO>(EntAssets.EntDeathName).SetEntDeathCondition(ent!, true);
        Frames(3);
        Assert.Equal("Ent Dying", StateOf(ent!));

        // Removed in the middle of its death, where both the removal and the end of the dying
        // state could announce it.
        AssetDatabase.Current.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName).DespawnPet(ent!);
        // Four more seconds give a second announcement time to turn up.
        Frames(120);

        Assert.Equal(ent, Assert.Single(died));
    }

    [Fact]
    public void An_ent_back_from_its_record_does_not_rise_again_even_when_it_left_before_its_rise()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        PickEntsPerk();
        Pet? ent = null;
        Spawner().petSpawned.AddListener(pet => ent = pet);
        AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName)
            .SpawnPet(AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0], player.Position + new Vector3(3f, 0f, 0f));
        var manager = AssetDatabase.Current.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName);

        // Taken out before its machine ever looked at its rise mark, its record kept; then the record is in the strip again.
        manager.DespawnPet(ent!, remove: false);
        // Goes through the records and brings the ent back, since its record lies within the
        // strip.
        manager.CheckSpawnedPetsStatus();
        Frames(2);

        var back = Assert.IsType<EntPet>(Record().Pet);
        // The pool returns the same object, so a rise mark left on it would make the returning ent
        // rise again.
        Assert.Same(ent, back);
        Assert.NotEqual("Ent Rising", StateOf(back));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Two_ents_each_go_for_the_tree_nearest_to_themselves()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        PickEntsPerk();
        // Out of the player's reach, so only the ents touch them.
        var standing = Registry().SpawnedTrees.Where(t => t.CanReceiveDamage && Ground(t.Position - player.Position) > 5f).OrderBy(t => Vector3.DistanceSquared(t.Position, player.Position)).ToList();
        var first = standing[0];
        // Six units between the trees, with each ent 1.2 from its own, leave no doubt about which
        // is nearest.
        var second = standing.First(t => Ground(t.Position - first.Position) > 6f);
        var ents = new List<Pet>();
        Spawner().petSpawned.AddListener(ents.Add);
        var spawn = AssetDatabase.Current.Get<EntsSpawnManager>(EntAssets.EntsSpawnManagerName);
        var entry = AssetDatabase.Current.Get<EntsSpawnData>(EntAssets.EntsSpawnDataName).petsData.list[0];
        // Two direct calls give two ents after a single pick, without waiting for trees to fall or
        // rolls to win.
        spawn.SpawnPet(entry, first.Transform.Position + new Vector3(1.2f, 0f, 0f));
        spawn.SpawnPet(entry, second.Transform.Position + new Vector3(1.2f, 0f, 0f));

        // Just past the rise, before either tree can fall.
        Frames(75);

        var targets = AssetDatabase.Current.Get<EntsData>(EntAssets.EntsDataName);
        Assert.Equal(2, ents.Count);
        Assert.True(targets.TryGetTreeTarget((EntPet)ents[0], out var firstTarget));
        Assert.True(targets.TryGetTreeTarget((EntPet)ents[1], out var secondTarget));
        // Each ent must hold its own target; one target shared between them would fail one of
        // these two checks.
        Assert.Same(first, firstTarget);
        Assert.Same(second, secondTarget);
        Assert.Empty(log.Entries);
    }

    /// <summary>Walking Trees is offered from the start; Ent Grove only once ents can rise at all. Each pad reads what its pick grants.</summary>
    public static TheoryData<string, bool, bool, PerkType, string?> Offers => new()
    {
        { PerkAssets.EntsPerkName, false, true, PerkType.Basic, "a felled tree may rise as an ent (10%) and chop beside you for 30 s" },
        { PerkAssets.EntsPerkName, true, true, PerkType.Rare, "+15% chance a felled tree rises as an ent, +40 s of its life" },
        { PerkAssets.EntsAmountPerkName, false, false, PerkType.Basic, null },
        { PerkAssets.EntsAmountPerkName, true, true, PerkType.Basic, "+1 to how many ents may walk at once" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_ent_perks_are_offered_in_play_once_they_can_act(string perkName, bool entsPicked, bool offered, PerkType rarity, string? pad)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        StartGame();
        if (entsPicked)
        {
            PickEntsPerk();
        }

        var perk = AssetDatabase.Current.Get<PerkObject>(perkName);
        // The perk is in the manager's list in all rows, offered or not; what keeps it out of play
        // is a probability of zero for each of its rarities.
        Assert.Contains(perk, AssetDatabase.Current.Get<PerksManager>(PerkAssets.PerksManagerName).SpawnablesData.Select(d => d.Perk));
        var rarities = perk.GetPerkTypes().ToList();
        Assert.Equal(offered, rarities.Any(r => perk.GetSpawnProbability(r) > 0f));
        // A null text marks the row where the perk is not offered, so there is no description to
        // compare.
        if (pad is not null)
        {
            Assert.Contains(pad, perk.WritePerkDescription(rarity).ToString());
        }

        Assert.Empty(log.Entries);
    }

    // One pick gives a chance under a half; four make every roll win.
    private static void PickEntsPerk(int picks = 1)
    {
        for (var i = 0; i < picks; i++)
        {
            // The pick is recorded directly with the manager, without opening the selection
            // window.
            AssetDatabase.Current.Get<PerksManager>(PerkAssets.PerksManagerName)
                .RecordPerkSelection(AssetDatabase.Current.Get<PerkObject>(PerkAssets.EntsPerkName), PerkType.Legendary, [PerkType.Legendary]);
        }
    }

    private static TreesData Registry() => AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);

    private static PetsSpawner Spawner() => AssetDatabase.Current.Get<PetsSpawner>(PetAssets.PetsSpawnerName);

    private static SpawnedPetsData Records() => AssetDatabase.Current.Get<SpawnedPetsData>(PetAssets.SpawnedPetsDataName);

    private static EntsLifetimeManager Lifetime() => AssetDatabase.Current.Get<EntsLifetimeManager>(EntAssets.EntsLifetimeManagerName);

    /// <summary>
    /// Fails unless there is exactly one ent record, so it serves only tests in which a single ent
    /// is expected.
    /// </summary>
    private static SavedPetData Record()
    {
        Assert.True(Records().TryGetPetData(EntAssets.EntId, out var group));
        return Assert.Single(group.GetSavedPetsData());
    }

    /// <summary>
    /// Null when the ent has no state machine or no current state, so a comparison with a state
    /// name simply fails instead of throwing.
    /// </summary>
    private static string? StateOf(Pet ent) => ent.GetComponent<Fernhollow.StateMachine.StateMachine>()?.CurrentState?.OriginSO?.Name;

    /// <summary>
    /// Distance along the ground with height left out: an offset of (3, 7, 4) gives 5.
    /// </summary>
    private static float Ground(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private VirtualJoystick Joystick() => _runtime.Scenes.FindFirst<VirtualJoystick>()!;

    private void ChopNearest(PlayerController player) => RealGame.ChopNearest(player, Joystick(), Registry());

    /// <summary>
    /// An offer may already be open when the game has started, so it is answered before the test
    /// gets the player.
    /// </summary>
    private PlayerController StartGame()
    {
        var player = RealGame.Start(_runtime, Frame);
        PickOtherPerk();
        return player;
    }

    // Drops offer perks now and then; a pick of an ent perk would change the chance, lifetime or cap under test.
    private void PickOtherPerk()
    {
        // Acts only on a window that is found, has no pick yet and has pads to choose from;
        // otherwise nothing happens.
        if (_runtime.Scenes.FindFirst<FernhollowGame.Perks.Core.UI.PerkSelectionUI>() is { IsPerkPicked: false, CurrentPerkPads.Count: > 0 } window)
        {
            var pads = window.CurrentPerkPads;
            // Takes the first pad that is not an ent perk, or the first pad of all when none
            // qualifies.
            pads.FirstOrDefault(p => p.Perk.Name is not (PerkAssets.EntsPerkName or PerkAssets.EntsAmountPerkName), pads[0]).Pad.SelectButtonClick();
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
            // Answered after each tick, so an offer that comes up in the middle of a long wait is
            // dealt with in the same frame.
            PickOtherPerk();
        }
    }
}
