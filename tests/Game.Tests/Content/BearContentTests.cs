/*
 * Plays the game's real scenes tick by tick to check how the bear is met, what its claws deal, how
 * its fury runs and how it walks. Each test first stores which pets count as met, then calls
 * StartGame, since the scene loads with those preferences in place. After that ChopStep or the
 * scripted joystick drives the player, while Frames advances the runtime and answers perk offers.
 * Results are read from tree events, matched to the bear by the IDs of its two claws, and from the
 * animator's states and parameters.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Bear;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Special;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The bear in the real scenes: met asleep further up the strip, then felling trees beside the chopping player.</summary>
public sealed class BearContentTests : IDisposable
{
    /// <summary>
    /// Simulated seconds per tick. Loop limits written as n * 30 are therefore n seconds of play:
    /// 120 * 30 gives up after two minutes.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-bear-content-").FullName;
    private readonly EngineRuntime _runtime;

    public BearContentTests()
    {
        // The seed is fixed so that random choices made from it repeat between runs. The data
        // directory is new for each test, because xUnit makes a new instance of the class per
        // test, so nothing stored by one run reaches another.
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 5 });
        _runtime.Display.Resize(1280, 720);
    }

    public void Dispose()
    {
        // The runtime goes first, so that it is finished with its data directory before that is
        // deleted.
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_sleeping_bear_is_met_up_the_path_and_then_strikes_and_fells_trees_beside_the_chopping_player()
    {
        // Capture starts before the game does, so a warning raised while the scene loads also
        // fails the final check for an empty log.
        using var log = LogCapture.Start(LogLevel.Warning);
        // The fox met long ago, so walking past its spot does not send the bear away.
        Preferences.SetInt("FoxMet", 1);
        var (player, joystick) = StartGame();
        var bear = AssetDatabase.Current.Get<BearData>(BearAssets.BearDataName);

        var asleep = false;
        for (var i = 0; i < 120 * 30 && !bear.IsPetMet; i++)
        {
            // Looked up again each frame, because the sleeping bear may not be in the scene yet.
            // Until it is, the player walks along +Z, up the path.
            var sleeping = SleepingBear();
            // Latched with |=, since the sleeping pose can only be seen before the meeting ends
            // the loop.
            asleep |= sleeping?.ShownPet?.GetComponent<Animator>()?.GetBool(BearLooks.SleepParameter) ?? false;
            var way = sleeping is null ? Vector3.UnitZ : sleeping.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            Frames(1);
        }

        Assert.True(asleep, "the bear lay there awake");
        Assert.True(bear.IsPetMet, "the player never reached the sleeping bear");
        Assert.Equal(1, Preferences.GetInt("BearMet", 0));
        var shown = Assert.IsType<Bear>(bear.GetSpawnedPet());
        joystick.ScriptedDirection = Vector2.Zero;
        Frames(60);
        Assert.False(shown.GetComponent<Animator>()!.GetBool(BearLooks.SleepParameter), "the met bear went on sleeping");

        // Tree events name their attacker only by ID, so these two IDs are what tells the bear's
        // blows from the player's.
        var claws = new[] { shown.LeftBearClaw!.ID, shown.RightBearClaw!.ID };
        var hits = 0;
        var felled = new List<(Tree Tree, float Distance)>();
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        registry.treeDestroyed.AddListener((tree, attacker) =>
        {
            if (claws.Contains(attacker))
            {
                // The distance is taken inside the event, at the moment of felling, because the
                // player walks on afterwards.
                felled.Add((tree, Ground(tree.Position - player.Position)));
            }
        });
        Action<Guid> onHit = attacker => hits += claws.Contains(attacker) ? 1 : 0;
        var watched = new HashSet<Tree>();

        // The player chops tree after tree; the bear strikes the one nearest to it around the player.
        for (var i = 0; i < 120 * 30 && felled.Count == 0; i++)
        {
            foreach (var tree in registry.SpawnedTrees)
            {
                // Trees can appear during play, so the list is read each frame. Add returns true
                // only the first time a tree is seen, which keeps a tree from being subscribed
                // twice and its hits from counting double.
                if (watched.Add(tree))
                {
                    tree.Hit += onHit;
                }
            }

            ChopStep(player, joystick);
        }

        Assert.True(hits > 0, "the bear's claws never hit a tree");
        Assert.NotEmpty(felled);
        Assert.InRange(felled[0].Distance, 0f, 8f);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Halves of a level bought at the kennel, what they cost, whether the claws perk is picked, and the damage one
    /// claw hit then deals: the share of the level-1 axe's 10 that the bear's level gives, times the perk.
    /// </summary>
    public static TheoryData<int, double, bool, double> ClawDamage => new()
    {
        { 0, 0d, false, 5d },
        { 2, 100d, false, 6d },
        { 0, 0d, true, 6.25d },
        { 4, 300d, true, 8.75d },
    };

    /// <summary>
    /// Buys the levels through the kennel's own buttons, then measures each claw hit as the drop in
    /// a tree's health, so the whole way from purchase to blow is covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClawDamage))]
    public void A_bear_called_at_the_kennel_strikes_for_the_level_bought_there_and_its_claws_perk(int halves, double cost, bool clawsPerk, double perHit)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetInt("BearMet", 1);
        var (player, joystick) = StartGame();
        var assets = AssetDatabase.Current;
        var bear = assets.Get<BearData>(BearAssets.BearDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        money.Money = 1000d;
        var window = _runtime.Scenes.FindFirst<KennelUI>(includeInactive: true)!;
        window.IsVisible = true;
        Frames(15);
        // Only the bear was stored as met, so the kennel must show exactly one page.
        var page = Assert.Single(window.CurrentUIPages);
        Assert.Equal(BearAssets.BearId, page.PetID);
        window.spawnPetButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        for (var i = 0; i < halves; i++)
        {
            page.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
            Frames(15);
        }

        // Two presses make one level, and the label counts from one: four halves give PetLevel 2
        // and "Level 3", none give PetLevel 0 and "Level 1".
        Assert.Equal(halves / 2, bear.PetLevel);
        Assert.Equal("Level " + (1 + (halves / 2)), page.petLevelText!.Content);
        Assert.Equal(1000d - cost, money.Money);
        window.IsVisible = false;
        if (clawsPerk)
        {
            assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.BearDamagePerkName), PerkType.Basic, [PerkType.Basic]);
        }

        var shown = Assert.IsType<Bear>(bear.GetSpawnedPet());
        var claws = new[] { shown.LeftBearClaw!.ID, shown.RightBearClaw!.ID };
        var dealt = new List<double>();
        // Last known health of each tree. It is updated for hits by any attacker, so damage done
        // by the player's axe between two claw hits is not charged to the bear. A tree not hit
        // before starts from its InitialHealth.
        var health = new Dictionary<Tree, double>();
        assets.Get<TreesData>(TreeAssets.TreesDataName).treeHit.AddListener((tree, attacker) =>
        {
            var before = health.GetValueOrDefault(tree, tree.InitialHealth);
            health[tree] = tree.Health;
            // A blow that leaves no health is not sampled, since its drop may show only what the
            // tree had left and not the full damage.
            if (claws.Contains(attacker) && tree.Health > 0d)
            {
                dealt.Add(before - tree.Health);
            }
        });

        for (var i = 0; i < 90 * 30 && dealt.Count < 4; i++)
        {
            ChopStep(player, joystick);
        }

        Assert.True(dealt.Count >= 4, "the bear struck " + dealt.Count + " times");
        // The last case works out as 10 * 0.7 * 1.25 = 8.75: the bear's share is 0.5 with nothing
        // bought and 0.1 more for each full level, and the perk multiplies by 1.25.
        Assert.All(dealt, d => Assert.Equal(perHit, d, 6));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Samples strikes, animator pose and fury state once per frame until four furies have begun,
    /// then compares the pace of calm strikes with that of strikes in a fury.
    /// </summary>
    [Fact]
    public void A_fury_picked_with_the_bear_out_starts_from_its_strikes_glows_and_doubles_their_pace_while_it_runs()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetInt("BearMet", 1);
        var (player, joystick) = StartGame();
        var assets = AssetDatabase.Current;
        var bear = assets.Get<BearData>(BearAssets.BearDataName);
        Assert.True(assets.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName).TrySpawnPet(BearAssets.BearId, player.Position + new Vector3(1.5f, 0f, 0f)));
        Frames(2);
        var shown = Assert.IsType<Bear>(bear.GetSpawnedPet());
        var fury = shown.GetComponent<FuryAttack>()!;
        var glow = shown.Transform.Find("Fury Glow")!.SceneObject;
        var animator = shown.GetComponent<Animator>()!;
        var claws = new[] { shown.LeftBearClaw!.ID, shown.RightBearClaw!.ID };
        var struck = false;
        assets.Get<TreesData>(TreeAssets.TreesDataName).treeHit.AddListener((_, attacker) => struck |= claws.Contains(attacker));
        var strikes = new List<(float Time, bool Fury)>();
        var furies = 0;
        var wasFury = false;
        // Here swings is the pose of the frame before, and lastStrike starts at minus infinity so
        // that the first strike passes the gap test below.
        var (swings, furySwings, furyStrikes, lastStrike) = (new AnimatorStateInfo(), 0, 0, float.NegativeInfinity);
        var picked = false;
        for (var i = 0; i < 150 * 30 && furies < 4; i++)
        {
            // Picked while the bear is already out: the pick alone lets its strikes start furies. A few calm strikes
            // come first, so their pace is measured however soon the furies follow.
            if (!picked && strikes.Count >= 6)
            {
                assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.FuryPerkName), PerkType.Basic, [PerkType.Basic]);
                picked = true;
            }

            // Cleared before each frame and set by the listener during it, so two claws landing in
            // the same frame make one entry.
            struck = false;
            ChopStep(player, joystick);
            if (struck)
            {
                strikes.Add((i * Frame, fury.IsInFuryAttack));
                // Both paws of one strike may land a few frames apart.
                furyStrikes += fury.IsInFuryAttack && i * Frame - lastStrike > 0.3f ? 1 : 0;
                // Moved on by every landing, calm ones and second paws included. Fury landings at
                // 10.0, 10.1 and 10.6 s thus count as two strikes, because the one at 10.1 follows
                // within 0.3 s.
                lastStrike = i * Frame;
            }

            var pose = animator.GetCurrentStateInfo(0);
            var swinging = StrikeStates.Any(pose.IsName);
            // A new swing is one that enters a strike state from another kind of state, changes to
            // a different strike state, or restarts the same one. The restart shows as time
            // running backwards: "Strike Left" at 0.8 and then at 0.1 is a second swing.
            furySwings += fury.IsInFuryAttack && swinging && (!StrikeStates.Any(swings.IsName) || pose.ShortNameHash != swings.ShortNameHash || pose.NormalizedTime < swings.NormalizedTime) ? 1 : 0;
            swings = pose;

            Assert.Equal(fury.IsInFuryAttack, glow.ActiveSelf);
            // The speed is checked only from a fury's second frame on, which leaves the frame it
            // starts in out of the check.
            if (wasFury && fury.IsInFuryAttack)
            {
                Assert.Equal(2f, animator.GetFloat(BearLooks.AttackSpeedParameter));
            }

            // Counts the change from calm to fury, not the frames spent in it, so wasFury may be
            // updated only after this line.
            furies += !wasFury && fury.IsInFuryAttack ? 1 : 0;
            wasFury = fury.IsInFuryAttack;
        }

        Assert.Equal(4, furies);
        var inFury = new List<float>();
        var calm = new List<float>();
        // Gaps with a fury strike at one end and a calm one at the other mix both paces and are
        // dropped. Calm strikes at 1.0 and 2.2 s followed by fury strikes at 3.4 and 4.0 s give
        // one calm gap of 1.2 and one fury gap of 0.6.
        for (var i = 1; i < strikes.Count; i++)
        {
            var gap = strikes[i].Time - strikes[i - 1].Time;
            if (strikes[i].Fury && strikes[i - 1].Fury)
            {
                inFury.Add(gap);
            }
            else if (!strikes[i].Fury && !strikes[i - 1].Fury)
            {
                calm.Add(gap);
            }
        }

        // Every strike in a fury swings the paws anew, even the same paw twice; the one that starts the fury may fall before it.
        Assert.True(furySwings >= furyStrikes - 1, $"{furySwings} swings for {furyStrikes} strikes in furies");
        // Strikes come every 1.2 s, every 0.6 s in a fury; walks between trees and missed swings only lengthen gaps.
        Assert.InRange(Median(calm), 1.15f, 1.35f);
        Assert.InRange(Median(inFury), 0.55f, 0.75f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_fury_cut_short_while_the_bear_is_away_leaves_neither_glow_nor_quick_strikes_when_it_is_back()
    {
        Preferences.SetInt("BearMet", 1);
        var (player, _) = StartGame();
        var assets = AssetDatabase.Current;
        Assert.True(assets.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName).TrySpawnPet(BearAssets.BearId, player.Position + new Vector3(1.5f, 0f, 0f)));
        Frames(2);
        var shown = Assert.IsType<Bear>(assets.Get<BearData>(BearAssets.BearDataName).GetSpawnedPet());
        var fury = shown.GetComponent<FuryAttack>()!;
        var animator = shown.GetComponent<Animator>()!;
        assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.FuryPerkName), PerkType.Legendary, [PerkType.Legendary]);
        // With the probability at 1 a single direct call to Attack is enough, and no tree has to
        // be struck. The two checks after it prove the fury was running, without which the checks
        // at the end would show nothing.
        assets.Get<FuryAttackSettings>(SpecialAttacks.FuryAttackSettingsName).furyAttackProbability = 1f;
        fury.Attack();
        Frames(2);
        Assert.True(fury.IsInFuryAttack);
        Assert.Equal(2f, animator.GetFloat(BearLooks.AttackSpeedParameter));

        // Put away and brought back, the bear's machine is built afresh, which ends the fury without its stop event.
        shown.SceneObject.SetActive(false);
        Frames(1);
        shown.SceneObject.SetActive(true);
        Frames(2);

        Assert.False(fury.IsInFuryAttack);
        Assert.False(shown.Transform.Find("Fury Glow")!.SceneObject.ActiveSelf);
        Assert.Equal(1f, animator.GetFloat(BearLooks.AttackSpeedParameter));
    }

    [Fact]
    public void The_bear_following_a_walking_player_walks_with_its_legs_swinging_in_turn()
    {
        Preferences.SetInt("BearMet", 1);
        var (player, joystick) = StartGame();
        var bear = AssetDatabase.Current.Get<BearData>(BearAssets.BearDataName);
        Assert.True(AssetDatabase.Current.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName).TrySpawnPet(BearAssets.BearId, player.Position + new Vector3(2.5f, 0f, 4f)));
        Frames(2);
        var shown = Assert.IsType<Bear>(bear.GetSpawnedPet());
        var animator = shown.GetComponent<Animator>()!;
        var front = (Left: shown.Transform.Find("Model/Leg FL")!, Right: shown.Transform.Find("Model/Leg FR")!);
        var walking = 0;
        var (lowest, highest, apart) = (0f, 0f, 0f);
        for (var i = 0; i < 4 * 30; i++)
        {
            // Home lies down the clear path.
            joystick.ScriptedDirection = -Vector2.UnitY;
            Frames(1);
            // Frames in other states or in a blend are skipped, as their leg angles do not belong
            // to the walk alone.
            if (!animator.GetCurrentStateInfo(0).IsName("Walk") || animator.IsInTransition(0))
            {
                continue;
            }

            walking++;
            var (left, right) = (Pitch(front.Left.LocalRotation), Pitch(front.Right.LocalRotation));
            (lowest, highest) = (MathF.Min(lowest, left), MathF.Max(highest, left));
            // The largest difference between both legs within one frame. Legs moving in step would
            // keep it near zero however far each of them swings.
            apart = MathF.Max(apart, MathF.Abs(left - right));
        }

        Assert.True(walking > 30, "the bear walked " + walking + " frames");
        Assert.True(highest - lowest > 30f, $"the front leg swings from {lowest} to {highest} degrees");
        Assert.True(apart > 30f, "the front legs swing together");
    }

    // A leg swings about its hip's x axis only.
    private static float Pitch(Quaternion rotation) => 2f * MathF.Atan2(rotation.X, rotation.W) * 180f / MathF.PI;

    private static readonly string[] StrikeStates = ["Strike Both", "Strike Left", "Strike Right"];

    /// <summary>
    /// Takes the middle value so that a few very long or very short gaps do not shift the result,
    /// as they would a mean. The list is sorted in place, and with an even count the upper of the
    /// two middle values is returned: index 2 of 4.
    /// </summary>
    private static float Median(List<float> values)
    {
        Assert.NotEmpty(values);
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>One frame of the player chopping: it walks to the nearest standing tree and stands while it swings.</summary>
    private void ChopStep(PlayerController player, VirtualJoystick joystick)
    {
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        // No attack is ordered here: the player starts swinging on its own near a tree. While it
        // walks, the target is chosen anew each frame, so a felled tree is dropped at once.
        if (!player.IsAttacking)
        {
            var target = registry.SpawnedTrees.Where(t => !t.IsDestroyed && t.CanReceiveDamage).MinBy(t => Vector3.DistanceSquared(t.Position, player.Position));
            // MinBy gives null when no tree can be hit, and the player then walks on along +Z.
            var way = target is null ? Vector3.UnitZ : target.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
        }
        else
        {
            joystick.ScriptedDirection = Vector2.Zero;
        }

        Frames(1);
    }

    /// <summary>
    /// Leaves out height: an offset of (3, 7, 4) measures 5.
    /// </summary>
    private static float Ground(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private PetCollectable? SleepingBear()
    {
        var sleeping = new List<PetCollectable>();
        _runtime.Scenes.FindAll(sleeping);
        // Other pets can lie in the scene too, so the bear is picked by its ID. The result is null
        // while none is there.
        return sleeping.FirstOrDefault(c => c.petID.GUID == BearAssets.BearId);
    }

    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        // Both tutorial preferences are stored before the scene is loaded, so that it starts with
        // them in place.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(90);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
            // Done after every tick, so that a perk offered while chopping is answered before the
            // next frame and play goes on.
            WindowAnswers.PickOfferedPerk(_runtime);
        }
    }
}
