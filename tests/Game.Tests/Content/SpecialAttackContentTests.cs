/*
 * Tests the player's special attacks, the blade ring and the thrown disks in the real scenes.
 * StartGame must come first in each test, since it registers the content and loads the scene;
 * perks are then recorded on the PerksManager and weapons chosen through WeaponsData, as the test
 * needs. ChopAround steers the player from tree to tree by a scripted joystick until a condition
 * holds or time runs out, while listeners and per-frame checks gather what happened. Other tests
 * just let frames pass and look at the state or at the bytes allocated.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Special;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The specials in the real scenes: each, unlocked by its perk or weapon, hurts the trees the player reaches.</summary>
public sealed class SpecialAttackContentTests : IDisposable
{
    /// <summary>
    /// One tick is a thirtieth of a second, so 30 frames make a second of game time.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-specials-").FullName;
    private readonly EngineRuntime _runtime;

    /// <summary>
    /// The fixed seed gives the engine's random numbers the same start in each run. The content is
    /// not registered here but in StartGame.
    /// </summary>
    public SpecialAttackContentTests() => _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 7 });

    /// <summary>
    /// The perk picked (four times, at the top rarity, so it comes at once), the weapon held, how near the player
    /// stands, the attacker looked for and how far from the player at least one of its hits lands: the ring, the
    /// wave and the tornado reach trees beyond the swing.
    /// </summary>
    public static TheoryData<string, string?, Guid, float, Guid, float> Specials => new()
    {
        { "shock ring", PerkAssets.HeavyAttackPerkName, PlayerTemplates.AxeId, 1.4f, PlayerTemplates.AxeId, 2.5f },
        { "whirl", PerkAssets.WhirlPerkName, PlayerTemplates.AxeId, 1.4f, SpecialAttacks.WhirlId, 0f },
        { "cutting wave", PerkAssets.ProjectilePerkName, PlayerTemplates.AxeId, 1.4f, SwingShots.CuttingWaveId, 4f },
        { "tornado", PerkAssets.TornadoPerkName, ThrowingDisk.DiskId, 4f, SwingShots.TornadoId, 2.5f },
        { "blade ring", null, BladeRing.BladeId, 0.9f, BladeRing.BladeId, 0f },
    };

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_special_unlocked_in_play_hurts_the_trees_it_reaches(string special, string? perkName, Guid weapon, float stand, Guid attacker, float reach)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        var assets = AssetDatabase.Current;
        // The blade ring has no perk name: holding its weapon is enough.
        if (perkName is not null)
        {
            var manager = assets.Get<PerksManager>(PerkAssets.PerksManagerName);
            for (var i = 0; i < 4; i++)
            {
                manager.RecordPerkSelection(assets.Get<PerkObject>(perkName), PerkType.Legendary, [PerkType.Legendary]);
            }
        }

        assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName).CurrentWeaponID = weapon;
        var hits = new List<(bool Hurt, float Distance)>();
        // Listens before any chopping starts. Hits by other attackers are passed over, so a plain
        // axe blow cannot stand for a whirl or a wave.
        assets.Get<TreesData>(TreeAssets.TreesDataName).treeHit.AddListener((tree, by) =>
        {
            if (by == attacker)
            {
                // Both heights are set to zero so that the distance is measured along the ground.
                // The health is read at the moment of the hit, before later blows can change it.
                hits.Add((tree.Health < tree.InitialHealth, Vector3.Distance(tree.Position with { Y = 0f }, player.Position with { Y = 0f })));
            }
        });

        // Ends at the first hit that lands far enough out. For the whirl and the blade ring the
        // reach is 0, so their first hit of any distance ends it.
        ChopAround(player, stand, () => hits.Any(h => h.Distance >= reach));

        Assert.True(hits.Count > 0, special + " hit nothing");
        // Beyond the axe's reach only the ring hits with the axe's identity.
        Assert.Contains(hits, h => h.Distance >= reach);

        // Covers the near hits as well as the one far enough out.
        Assert.All(hits, h => Assert.True(h.Hurt));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_blade_ring_turns_three_blades_round_the_player_and_the_axe_comes_back_to_the_hand()
    {
        var player = StartGame();
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        // The holder's object is inactive while the axe is in hand, so the search has to include
        // inactive objects.
        var aura = player.SceneObject.GetComponentInChildren<WeaponAuraHolder>(includeInactive: true)!;

        weapons.CurrentWeaponID = BladeRing.BladeId;
        // Leaves the holders two frames to follow the change of weapon.
        Frames(2);
        var blades = aura.Weapons.Cast<PlayerMeleeWeapon>().ToList();
        Assert.Equal(3, blades.Count);
        var start = blades[0].Position;
        Frames(10);
        Assert.True(aura.IsAuraActive);
        // The joystick is not touched here, so the movement is the ring's own turning: over 0.3
        // units in ten frames, a third of a second.
        Assert.True(Vector3.Distance(start, blades[0].Position) > 0.3f, "the ring stands still");
        // While the ring is out, no hand may hold a weapon, or the player would carry both.
        Assert.Empty(player.SceneObject.GetComponentsInChildren<WeaponHandHolder>().SelectMany(h => h.Weapons));

        // The way back is checked too: the ring's object goes inactive and exactly one weapon is
        // in the hands again.
        weapons.CurrentWeaponID = PlayerTemplates.AxeId;
        Frames(2);
        Assert.False(aura.SceneObject.ActiveInHierarchy);
        Assert.Single(player.SceneObject.GetComponentsInChildren<WeaponHandHolder>().SelectMany(h => h.Weapons));
    }

    [Fact]
    public void A_fury_glows_while_it_runs_and_stops_with_its_perk_time()
    {
        var player = StartGame();
        var assets = AssetDatabase.Current;
        assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.FuryPerkName), PerkType.Basic, [PerkType.Basic]);
        // The fury sits on an object of its own, apart from the player, so only the calls below
        // set it off.
        var owner = new Fernhollow.Engine.Core.SceneObject("Fury Owner");
        var fury = SpecialAttacks.AddFury(owner, assets);
        // A probability of 1 takes chance out of the test. It is set, like the perk, before
        // Refresh is called.
        assets.Get<FuryAttackSettings>(SpecialAttacks.FuryAttackSettingsName).furyAttackProbability = 1f;
        fury.Refresh();
        var glow = owner.Transform.Find("Fury Glow")!.SceneObject;

        fury.Attack();
        Assert.True(fury.IsInFuryAttack);
        Assert.True(glow.ActiveSelf);
        // Twice the normal attack speed is what a single pick at the basic rarity gives.
        Assert.Equal(2f, fury.CurrentFuryAttackSpeedMultiplier);
        // 3.2 seconds is enough for the fury to run out by itself; nothing here stops it.
        Frames((int)(3.2f / Frame));
        Assert.False(fury.IsInFuryAttack);
        Assert.False(glow.ActiveSelf);
        Assert.NotNull(player);
    }

    // Specials come again and again in play: a later one, from its start to its end, makes nothing.
    [Theory]
    [InlineData("fury")]
    [InlineData("shock ring")]
    public void A_later_special_makes_nothing(string special)
    {
        var player = StartGame();
        var assets = AssetDatabase.Current;
        // Holds the action as a ready delegate, so that making the delegate is not counted in the
        // measurement.
        Action use;
        if (special == "fury")
        {
            assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.FuryPerkName), PerkType.Basic, [PerkType.Basic]);
            var fury = SpecialAttacks.AddFury(new Fernhollow.Engine.Core.SceneObject("Fury Owner"), assets);
            assets.Get<FuryAttackSettings>(SpecialAttacks.FuryAttackSettingsName).furyAttackProbability = 1f;
            fury.Refresh();
            use = fury.Attack;
        }
        else
        {
            // The handler is called directly: no perk is recorded and no swing is needed.
            use = assets.Get<AxeSpecialAttackHandler>(SpecialAttacks.AxeSpecialAttackHandlerName).HandleSpecialAttack;
        }

        // Runs one special from start to end, 3.5 seconds, and returns the bytes this thread
        // allocated meanwhile. The ticks are included, so the rest of the world must allocate
        // nothing in that time either.
        long Use()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            use();
            Frames((int)(3.5f / Frame));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first uses meet the world's own one-time growths (a perk taken, pools filling) as well.
        for (var i = 0; i < 3; i++)
        {
            Use();
        }

        // The fourth use is the one that counts, after three whose results are thrown away.
        Assert.Equal(0L, Use());
        Assert.NotNull(player);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thrown_disk_flies_back_and_ends_at_the_player_only_with_the_boomerang_perk(bool boomerang)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        var assets = AssetDatabase.Current;
        if (boomerang)
        {
            // One pick is enough for the boomerang; the other case of the theory records no perk
            // and serves as the comparison.
            assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.BoomerangPerkName), PerkType.Rare, [PerkType.Rare]);
        }

        assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName).CurrentWeaponID = ThrowingDisk.DiskId;
        Frames(2);
        var holder = player.SceneObject.GetComponentInChildren<WeaponHandFlyingDiskHolder>()!;
        // Per live disk: how far out it went and how near the player it was last seen.
        var flights = new Dictionary<FlyingDiskWeapon, (float Farthest, float Last)>();
        var ended = new List<(float Farthest, float Last)>();
        var live = new HashSet<FlyingDiskWeapon>();
        // ChopAround calls this once before each frame, so each live disk is measured once a
        // frame. It is given as the stop condition but also does the bookkeeping.
        ChopAround(player, 4f, () =>
        {
            live.Clear();
            foreach (var disk in holder.flyingDisksLauncher.Weapons)
            {
                live.Add(disk);
                var away = Vector2.Distance(new Vector2(disk.Position.X, disk.Position.Z), new Vector2(player.Position.X, player.Position.Z));
                // A disk seen for the first time gives (0, 0), so its farthest distance starts
                // from zero.
                var flight = flights.GetValueOrDefault(disk);
                flights[disk] = (MathF.Max(flight.Farthest, away), away);
            }

            // A disk that was followed but is no longer held by the launcher has ended. Its last
            // distance is the one from the frame before. ToList gathers these disks first, because
            // the loop removes them from the dictionary.
            foreach (var disk in flights.Keys.Where(d => !live.Contains(d)).ToList())
            {
                ended.Add(flights[disk]);
                flights.Remove(disk);
            }

            // Twelve finished flights are enough to judge by.
            return ended.Count >= 12;
        });

        Assert.True(ended.Count >= 12, "only " + ended.Count + " disks ended");
        // A returning disk may still end early on a trunk in its way; most come back all the same.
        var cameBack = ended.Count(f => f.Farthest >= 3f && f.Last <= 1.3f);
        // A disk came back if it got at least 3 units away and was last seen within 1.3 of the
        // player. (5, 1) counts; (2, 1) does not, as it never went far enough, nor does (5, 4).
        if (boomerang)
        {
            // At least half must return: of 12 disks, 6 are enough.
            Assert.True(cameBack * 2 >= ended.Count, cameBack + " of " + ended.Count + " disks came back");
        }
        else
        {
            // Without the perk not even one flight may end near the player after going far.
            Assert.Equal(0, cameBack);
        }
        Assert.Empty(log.Entries);
    }

    /// <summary>Walks to the nearest standing tree, stops <paramref name="stand"/> from it and keeps at the trees until the condition holds.</summary>
    private void ChopAround(PlayerController player, float stand, Func<bool> done)
    {
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        // Gives up after 1200 frames, 40 seconds, without an error; callers check for themselves
        // whether the condition was met.
        for (var i = 0; i < 30 * 40 && !done(); i++)
        {
            // Looked up anew each frame, since the nearest tree may have fallen or another come
            // nearer.
            var tree = NearestStanding(player);
            var way = tree.Transform.Position - player.Position;
            way.Y = 0f;
            // Walks at full tilt while farther than stand and stops within it. With a stand of 1.4
            // and a tree 3 to the east, the direction is (1, 0). The X and Z of the world become
            // the X and Y of the stick.
            joystick.ScriptedDirection = way.Length() > stand ? Vector2.Normalize(new Vector2(way.X, way.Z)) : Vector2.Zero;
            _runtime.Tick(Frame);
            // A perk offered during play is picked right after the tick, so that its window does
            // not wait for an answer.
            WindowAnswers.PickOfferedPerk(_runtime);
        }

        // Lets go of the stick, so the player does not walk on during later frames.
        joystick.ScriptedDirection = Vector2.Zero;
    }

    /// <summary>
    /// Squared distances give the same order as real ones. With no standing tree MinBy returns
    /// null, and the caller fails on its first use of it.
    /// </summary>
    private CommonTreeNew NearestStanding(PlayerController player)
    {
        var trees = new List<CommonTreeNew>();
        _runtime.Scenes.FindAll(trees);
        return trees.Where(t => !t.IsDestroyed && t.CanReceiveDamage).MinBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Position))!;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// The order matters: the tutorial keys are set before the content registers and the scene
    /// loads, and the daily reward is closed only after two seconds of play. Tests may use
    /// AssetDatabase.Current for the game's assets only after this call.
    /// </summary>
    private PlayerController StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return _runtime.Scenes.FindFirst<PlayerController>()!;
    }
}
