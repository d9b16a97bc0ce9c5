/*
 * Plays the fox's whole story in the real scenes: meeting it asleep, being followed into a later
 * chunk, its digs at home and its return after a restart. A second test starts the game on damaged
 * pet data and expects a single warning and a backup. The runtime keeps its data in a temporary
 * directory, which lets a second runtime pick up what the first one stored. Loops wait for events
 * with a limit in frames, and the helpers search the live scenes anew on each call.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Player;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Fox;
using FernhollowGame.Pets.Fox.Actions;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Data;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.World.Chunks;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The fox in the real scenes: met asleep in the forest, following, digging, kept across a restart.</summary>
public sealed class FoxContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Belongs to one test instance and outlives its runtimes, so a restart finds the stored data;
    /// it is deleted at the end.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-fox-content-").FullName;
    /// <summary>
    /// Not readonly, because the restart replaces it; disposal then ends whichever runtime is
    /// current.
    /// </summary>
    private EngineRuntime _runtime;

    public FoxContentTests() => _runtime = NewRuntime();

    public void Dispose()
    {
        // The runtime goes first, so it no longer uses the directory when that is deleted.
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void A_new_player_meets_the_sleeping_fox_which_follows_across_a_chunk_digs_a_coin_then_a_seed_and_comes_back_after_a_restart()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var (player, joystick) = StartGame();
        // Taken before the meeting and with inactive objects included, to tell later whether the
        // hearts shown were already loaded.
        var loadedHearts = Hearts(includeInactive: true);
        var fox = AssetDatabase.Current.Get<FoxData>(PetAssets.FoxDataName);
        var money = AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var bonus = AssetDatabase.Current.Get<BonusData>(BonusAssets.BonusDataName);
        var digs = 0;
        // Counts starts of digs, not finished ones, from the beginning of the game on; the part at
        // home therefore compares against a count taken there.
        AssetDatabase.Current.Get<FoxDigActionSO>(PetAssets.FoxDigName).digStart.AddListener(() => digs++);

        // Up the path until the sleeping fox lies ahead, then up to it.
        var asleep = false;
        // At most 60 seconds of 30 frames each, ending as soon as the fox is met.
        for (var i = 0; i < 60 * 30 && !fox.IsPetMet; i++)
        {
            var sleeping = _runtime.Scenes.FindFirst<PetCollectable>();
            // Latched with an or, because the sleeping object is gone after the meeting and could
            // not be asked then.
            asleep |= sleeping?.ShownPet?.GetComponent<Animator>()?.GetBool(FoxLooks.SleepParameter) ?? false;
            // Heads straight along positive Z while no sleeping fox is loaded, then towards it;
            // world X and Z become the joystick's X and Y.
            var way = sleeping is null ? Vector3.UnitZ : sleeping.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            Frames(1);
        }

        Assert.True(asleep, "the fox lay there awake");
        Assert.True(fox.IsPetMet, "the player never reached the sleeping fox");
        Assert.Equal(1, Preferences.GetInt("FoxMet", 0));
        var shown = Assert.IsType<Fox>(fox.GetSpawnedPet());
        Assert.Null(_runtime.Scenes.FindFirst<PetCollectable>());
        Frames(15);
        Assert.False(shown.GetComponent<Animator>()!.GetBool(FoxLooks.SleepParameter));
        // Hearts greet the fox as it gets up, taken from the copies loading made; they go back after a while.
        for (var i = 0; i < 5 * 30 && Hearts(includeInactive: false).Count == 0; i++)
        {
            Frames(1);
        }

        // Exactly one heart effect may be active, and it must be one of the objects noted after
        // loading rather than a fresh copy.
        var hearts = Assert.Single(Hearts(includeInactive: false));
        Assert.Contains(hearts, loadedHearts);
        Assert.InRange(Vector3.Distance(hearts.Transform.Position, shown.Position), 0.5f, 2f);

        // On along the strip past the next chunk's start, the fox at the player's heels.
        var chunks = AssetDatabase.Current.Get<ChunksData>(StripAssets.ChunksDataName);
        var startChunk = ChunkAt(chunks, player.Position.Z);
        // The fox may still lie in the chunk behind the player's, or where that one was dropped: only a chunk ahead counts.
        for (var i = 0; i < 30 * 30 && ChunkAt(chunks, shown.Position.Z) <= startChunk; i++)
        {
            // Set again on each pass, holding the stick forward until the fox, not just the
            // player, is in a later chunk.
            joystick.ScriptedDirection = new Vector2(0f, 1f);
            Frames(1);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        Frames(60);
        Assert.True(ChunkAt(chunks, shown.Position.Z) > startChunk, $"the fox stayed at {shown.Position} behind chunk {startChunk}'s end");
        // Two seconds after the stop the fox must be near, yet not standing inside the player;
        // height is ignored.
        Assert.InRange(Ground(shown.Position - player.Position), 0.5f, 4.5f);
        Assert.True(fox.IsSpawned);

        // Home, where no tree is chopped: the fox comes along, and its digs there bring a coin and a seed by turns.
        AssetDatabase.Current.Get<PlayerData>(PlayerAssets.PlayerDataName).TeleportPlayerToBase();
        Frames(2);
        Assert.InRange(Ground(shown.Position - player.Position), 0f, 12f);
        // Baselines are read after the teleport, so coins and digs from the walk do not count as
        // gains at home.
        var coins = money.Money;
        var seeds = bonus.BonusSeeds;
        var before = digs;
        // Coins already in the air on arrival, to be told apart from those dug up here.
        var flying = Coins().ToHashSet();
        var dug = new HashSet<TreeCoinCollectable>();
        // The worth of the best wood reached so far, times level 1's multiplier of 5.
        var worth = AssetDatabase.Current.Get<FoxLevelSettings>(PetAssets.FoxLevelSettingsName).coinCostReference!.GetValue() * 5d;
        // Each dig takes its hole from the pool; a hole that went back must come out looking as the template made it.
        var template = AssetDatabase.Current.Get<FoxDigActionSO>(PetAssets.FoxDigName).DigHoleTemplate!;
        var holes = new List<DigHole>();
        // Counts appearances, while the set below counts distinct holes; a hole reused by the pool
        // raises the first and not the second.
        var sightings = 0;
        var seenHoles = new HashSet<DigHole>();
        var shownHoles = new HashSet<DigHole>();
        for (var i = 0; i < 150 * 30 && (digs < before + 3 || dug.Count == 0 || bonus.BonusSeeds == seeds || money.Money < coins + worth); i++)
        {
            Frames(1);
            holes.Clear();
            _runtime.Scenes.FindAll(holes);
            // Forgets holes no longer shown, so that the same object coming back counts as a new
            // appearance.
            shownHoles.IntersectWith(holes);
            // Adding succeeds only for a hole not shown in the previous frame, so each appearance
            // is checked once, in its first frame, before the dig can change its scale for long.
            foreach (var hole in holes.Where(shownHoles.Add))
            {
                sightings++;
                seenHoles.Add(hole);
                Assert.Equal(template.innerCircle!.LocalScale, hole.innerCircle!.LocalScale);
                Assert.Equal(template.outerCircle!.LocalScale, hole.outerCircle!.LocalScale);
            }

            // A coin from the walk that lands goes back to the pool, and a coin pulled from it later is a new one.
            var current = Coins();
            flying.IntersectWith(current);
            // Whatever is in the air and was not flying on arrival was dug up here; the set keeps
            // a coin once however many frames it flies.
            dug.UnionWith(current.Where(coin => !flying.Contains(coin)));
        }

        Assert.Empty(Hearts(includeInactive: false));
        // Exactly one new coin is allowed. The wait can end as the third dig starts, before that
        // dig has brought anything.
        var coinWorth = Assert.Single(dug).MoneyAmount;
        Assert.Equal(1, Preferences.GetInt("FoxDigged", 0));
        Assert.True(digs >= before + 2, $"the fox dug {digs - before} times at home");
        // One hole object shown three times gives 3 sightings against 1 distinct hole; equal
        // numbers would mean no hole was ever reused.
        Assert.True(seenHoles.Count < sightings, $"{sightings} holes dug, none taken back from the pool");
        Assert.True(bonus.BonusSeeds > seeds, "no seed reached the player");
        Assert.Equal(worth, coinWorth);
        // At least, not exactly, since coins from the walk may still land during the wait.
        Assert.True(money.Money >= coins + coinWorth, $"coins went from {coins} to {money.Money}");
        Assert.Empty(log.Entries);

        // Read before the runtime is disposed, to compare with where the fox stands after the
        // restart.
        var kept = shown.Position;
        // The order matters: pause, dispose, then a new runtime on the same directory, as when an
        // app goes to the background and is closed.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        _runtime = NewRuntime();
        // Stores only the tutorial keys again, so the met fox has to come from the kept data.
        StartGame();

        // Looked up afresh, because the objects held above belong to the disposed runtime.
        var back = Assert.IsType<Fox>(AssetDatabase.Current.Get<FoxData>(PetAssets.FoxDataName).GetSpawnedPet());
        Assert.InRange(Ground(back.Position - kept), 0f, 6f);
        Assert.Null(_runtime.Scenes.FindFirst<PetCollectable>());
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("SavedPetsData")]
    [InlineData("PetsUpgradeData")]
    public void A_damaged_pets_text_starts_the_game_with_one_warning_and_is_kept_under_its_backup_key(string key)
    {
        // Stored before the game starts, so the content meets the bad text on its first load.
        Preferences.SetString(key, "AQAAAA==");
        using var log = LogCapture.Start(LogLevel.Warning);

        var (player, _) = StartGame();

        Assert.NotNull(player);
        var warning = Assert.Single(log.Entries);
        Assert.Contains(key, warning.Message);
        // The text must survive unchanged under a derived key, "SavedPetsDataBackup" in the first
        // case.
        Assert.Equal("AQAAAA==", Preferences.GetString(key + "Backup", string.Empty));
        Assert.False(AssetDatabase.Current.Get<SpawnedPetsData>(PetAssets.SpawnedPetsDataName).ContainsAny);
    }

    /// <summary>
    /// Drops the height, so an offset of (3, 7, 4) measures 5.
    /// </summary>
    private static float Ground(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    /// <summary>
    /// Gives the index of the spawned chunk holding a Z position, or -1 when none does, as for a
    /// fox left where a chunk was dropped.
    /// </summary>
    private static int ChunkAt(ChunksData chunks, float z)
    {
        var spawned = chunks.SpawnedChunks!;
        for (var i = 0; i < spawned.Count; i++)
        {
            var bounds = spawned[i].Bounds;
            // The start is included and the end is not: with centre 50 and extent 50, 0 belongs to
            // the chunk and 100 to the next, so a shared border never matches two.
            if (z >= bounds.Center.Z - bounds.Extents.Z && z < bounds.Center.Z + bounds.Extents.Z)
            {
                return spawned[i].Index;
            }
        }

        return -1;
    }

    /// <summary>
    /// Matches on the start of the name, so copies with a suffix count too; without inactive
    /// objects, only hearts now on show are returned.
    /// </summary>
    private List<SceneObject> Hearts(bool includeInactive)
    {
        var effects = new List<ParticleSystem>();
        _runtime.Scenes.FindAll(effects, includeInactive);
        return effects.Where(e => e.SceneObject.Name.StartsWith("Fox Met Hearts", StringComparison.Ordinal)).Select(e => e.SceneObject).ToList();
    }

    private List<TreeCoinCollectable> Coins()
    {
        var coins = new List<TreeCoinCollectable>();
        _runtime.Scenes.FindAll(coins);
        return coins;
    }

    /// <summary>
    /// Reuses the same directory and seed on each call, so the runtime after a restart differs from
    /// the first only by what was stored.
    /// </summary>
    private EngineRuntime NewRuntime()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 5 });
        runtime.Display.Resize(1280, 720);
        return runtime;
    }

    /// <summary>
    /// Works on the current runtime, so it serves both the first start and the restart; the player
    /// and joystick it returns are of use only until that runtime is disposed.
    /// </summary>
    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(90);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    /// <summary>
    /// Thirty frames are one second of game time. Perks are answered after each tick, so a long
    /// walk or wait cannot stall on an offer.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
            // A perk a felled tree drops on the way holds the world until it is picked.
            WindowAnswers.PickOfferedPerk(_runtime);
        }
    }
}
