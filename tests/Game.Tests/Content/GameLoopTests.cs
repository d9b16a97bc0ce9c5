/*
 * Plays longer stretches of the game: felling trees, selling wood, buying upgrades, changing
 * weapons and opening building windows. A test first saves any preferences it needs, then calls
 * StartGame, which loads the scenes and returns the player and the stick. From there the helpers
 * set ScriptedDirection before a tick, usually from the way to a tree or building, until a
 * condition holds or a frame limit is reached. Inventory, money and weapon data are fetched from
 * the AssetDatabase after StartGame, since that is where the content is registered.
 */
using System.Numerics;
using Addons.Formatting;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Player;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Purchase;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Tutorials;
using Utilities.Mathematics;
using Fernhollow.Content.Perks;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes played by a scripted stick.</summary>
public sealed class GameLoopTests : IDisposable
{
    /// <summary>
    /// One tick is a thirtieth of a second, so a loop limit of 30 * 30 ticks means thirty seconds
    /// of game time and 60 * 30 means a minute.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_stick_walks_the_player_to_the_nearest_tree_which_it_swings_at_until_it_falls_and_the_wood_rises()
    {
        // Capture starts before StartGame, so warnings logged while the content registers and
        // loads fail the test as well.
        using var log = LogCapture.Start(LogLevel.Warning);
        var (player, joystick) = StartGame();
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var tree = Nearest(player);
        var felled = false;
        // Subscribed before the walk begins, so the felling is noticed however early it comes.
        tree.Destroyed += _ => felled = true;

        WalkUntilAttacking(player, joystick, tree);
        Assert.Equal(0f, wood.GetTreesAmount(tree.TreeTypeNumber));
        // The stick is already released here, so the player goes on swinging from where it stands.
        // The limit of 0.99 leaves room for a float sum that ends just short of one.
        for (var i = 0; i < 30 * 30 && wood.GetTreesAmount(tree.TreeTypeNumber) < 0.99f; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.True(felled);
        // Felled parts rain around the player without shoving it away from the stump.
        Assert.True(Vector3.Distance(player.Position, tree.Transform.Position) < 2f, $"player at {player.Position}");
        Assert.True(wood.GetTreesAmount(tree.TreeTypeNumber) >= 0.99f, $"wood {wood.GetTreesAmount(tree.TreeTypeNumber)}");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Wood_sold_at_the_shop_buys_an_axe_level_at_the_grindstone_and_the_next_tree_falls_in_fewer_swings()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var (player, joystick) = StartGame();
        var assets = AssetDatabase.Current;
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var prices = assets.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName);
        var swingsBefore = new List<(double Health, int Swings)>();
        // Fells trees until the whole logs carried would pay for the next upgrade. The loop has no
        // limit of its own, but Chop fails the test when a tree still stands after a minute of
        // game time.
        while (Worth(wood, prices) < weapons.NextUpgradeCost)
        {
            var tree = NearestStanding(player, _ => true);
            // A neighbour felled before took a share of its hit points with it: the swings follow what is left.
            var health = tree.Health;
            var swings = Chop(player, joystick, tree);
            // Only type 2 is recorded, because the tree felled after the upgrade is picked from
            // that type and the two swing counts must be comparable.
            if (tree.TreeTypeNumber == 2)
            {
                swingsBefore.Add((health, swings));
            }
        }

        // Worked out before the shop is reached, since selling empties the inventory this sum is
        // read from.
        var worth = Worth(wood, prices);
        ComeBackInSightOf<ShopBuilding>(joystick);
        // Coins dropped by the trees are already in the balance.
        var dropped = money.Money;
        // Waits for both sides of the sale: the money has come in and less than one log of each
        // type is left. Of 2.4 logs, for example, Worth counts 2, and the 0.4 left over satisfies
        // the condition.
        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<ShopBuilding>()!.Transform, () => money.Money >= dropped + worth && wood.GetTreeTypesInInventory().All(t => wood.GetTreesAmount(t) < 1f));
        Assert.Equal(dropped + worth, money.Money);
        var coinLabel = _runtime.Scenes.FindFirst<MoneyUI>()!.moneyText!;
        // The expected text goes through the same rounding and abbreviation, so this fails if the
        // label lags behind the balance.
        Assert.Equal(AbbreviationUtility.AbbreviateNumber(DoubleUtils.Round(money.Money), false), coinLabel.PlainText);

        // The window's object is inactive while it is closed, so the search has to include
        // inactive objects.
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true);
        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => window is { IsVisible: true });
        Frames(15);
        // Read again just before the click, so the difference of 15 below is the price of this
        // upgrade alone.
        var beforeBuying = money.Money;
        window!.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        Assert.Equal(2, weapons.UpgradeLevel);
        Assert.Equal(beforeBuying - 15d, money.Money);
        Assert.Equal(AbbreviationUtility.AbbreviateNumber(DoubleUtils.Round(money.Money), false), coinLabel.PlainText);

        // Walks straight ahead for up to a minute until a tree of type 2 that can be damaged
        // stands in the scene.
        for (var i = 0; i < 60 * 30 && !StandingTrees().Any(t => !t.IsDestroyed && t.CanReceiveDamage && t.TreeTypeNumber == 2); i++)
        {
            joystick.ScriptedDirection = new Vector2(0f, 1f);
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        var next = NearestStanding(player, t => t.TreeTypeNumber == 2);
        var healthAfter = next.Health;
        var swingsAfter = Chop(player, joystick, next);
        // Assert.All passes on an empty list, so this makes sure that at least one tree of type 2
        // was measured before the upgrade.
        Assert.NotEmpty(swingsBefore);
        // Ten damage a swing at the first level, twelve at the second: a whole tree of 60 falls in 6, then in 5.
        Assert.All(swingsBefore, tree => Assert.Equal((int)Math.Ceiling(tree.Health / 10d), tree.Swings));
        // Damaged trees follow the same rule: with 45 hit points left, ten damage needs 5 swings
        // (4.5 rounded up) and twelve needs 4 (3.75 rounded up).
        Assert.Equal((int)Math.Ceiling(healthAfter / 12d), swingsAfter);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_home_bubbles_offer_what_is_to_be_had_and_the_armory_equips_the_hammer_carried_before_which_then_fells_trees()
    {
        // The preferences below have to be stored before StartGame, because the scenes load inside
        // it.
        using var log = LogCapture.Start(LogLevel.Warning);
        // A hammer picked up in an earlier session leaves its type's level behind.
        Preferences.SetInt("LastWeaponTypeLevel" + PlayerAssets.HammerType.ToString("D"), 0);
        // Between the shop and the armory, with the bubbles of both and of the grindstone on screen; the kennel
        // was seen then too, so it shows no badge of its first appearance.
        Preferences.SetString("LastPlayerPosition", "0|0|13");
        Preferences.SetInt("KennelFirstSpawn", 0);
        var (player, joystick) = StartGame();
        var assets = AssetDatabase.Current;
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var bubbles = new List<WindowMinimized>();
        _runtime.Scenes.FindAll(bubbles);
        // Superset asks only that these three names are among the bubbles; others may be there
        // too.
        Assert.Superset(new HashSet<string> { "Bubble A", "Bubble G", "Bubble S" }, bubbles.Select(b => b.SceneObject.Name).ToHashSet());
        // With no badge at the start, the ones found later must come from the wood and money added
        // below.
        Assert.Empty(Badged());

        wood.AddTreesAmount(1, 2f);
        money.Money = 100d;
        Frames(2);
        Assert.Equal(["Bubble A", "Bubble G", "Bubble M"], Badged());
        // The shop offers the wood of the types kept in the save, which the inventory writes every few seconds.
        Frames(6 * 30);
        // No tick follows this half log, so all four badges must already show when the call
        // returns.
        wood.AddTreesAmount(1, 0.5f);
        Assert.Equal(["Bubble A", "Bubble G", "Bubble M", "Bubble S"], Badged());

        var window = _runtime.Scenes.FindFirst<ArmoryUI>(includeInactive: true);
        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<ArmoryBuilding>()!.Transform, () => window is { IsVisible: true });
        Frames(15);
        // The order matters as well as the content: the axe comes first, so a single MoveToNext
        // leads to the hammer.
        Assert.Equal([PlayerTemplates.AxeId, PlayerTemplates.HammerId], window!.WeaponsUIData.Select(d => d.weaponID));
        window.scrollableUIContainer!.MoveToNext();
        // Two seconds for the scrolling to settle before the selection is read.
        Frames(60);
        Assert.Equal(PlayerTemplates.HammerId, window.CurrentSelectedWeaponID);
        window.equipWeaponButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(2);
        // Checked in the weapon data and again on the object in the player's hand, which could
        // disagree.
        Assert.Equal(PlayerTemplates.HammerId, weapons.CurrentWeaponID);
        Assert.Equal(PlayerTemplates.HammerId, Held(player));

        var page = window.CurrentUIPages.Single(p => p.WeaponID == PlayerTemplates.HammerId);
        page.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        Assert.Equal(2, weapons.UpgradeLevel);
        // The balance was set to exactly 100, so 85 means that the upgrade took 15 and nothing
        // else changed the money.
        Assert.Equal(85d, money.Money);

        // Closed with its button, the window shrinks to its bubble, and a tap on the bubble opens it again.
        window.exitButton!.Clicked.Invoke();
        Frames(5);
        Assert.False(window.IsVisible);
        var armoryBubble = new List<WindowMinimized>();
        _runtime.Scenes.FindAll(armoryBubble);
        armoryBubble.Single(b => b.SceneObject.Name == "Bubble A").GetComponent<Button>()!.Clicked.Invoke();
        Frames(5);
        Assert.True(window.IsVisible);

        // Any tree will do here, unlike in the grindstone test. The direction left on the stick is
        // replaced by Chop in its first frame.
        for (var i = 0; i < 60 * 30 && !StandingTrees().Any(t => !t.IsDestroyed && t.CanReceiveDamage); i++)
        {
            joystick.ScriptedDirection = new Vector2(0f, 1f);
            _runtime.Tick(Frame);
        }

        Assert.True(Chop(player, joystick, NearestStanding(player, _ => true)) > 0);
        Assert.Equal(PlayerTemplates.HammerId, Held(player));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_throwing_disk_equipped_flies_from_the_hand_at_a_tree_a_few_steps_away_and_hurts_it()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var (player, joystick) = StartGame();
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);

        // Equips the disk through the weapon data, without the armory window; the two ticks give
        // the player time to change what it holds.
        weapons.CurrentWeaponID = ThrowingDisk.DiskId;
        Frames(2);
        Assert.Empty(player.SceneObject.GetComponentsInChildren<PlayerMeleeWeapon>());
        var bracer = Assert.Single(player.SceneObject.GetComponentsInChildren<FlyingDisksLauncherWeapon>());
        Assert.Single(bracer.SceneObject.GetComponentsInChildren<FlyingDiskWeapon>());

        var tree = NearestStanding(player, _ => true);
        var hits = 0;
        // Counts only hits that carry the disk's ID, so damage from another source cannot end the
        // loop.
        tree.Hit += attacker => hits += attacker == ThrowingDisk.DiskId ? 1 : 0;
        var closest = float.MaxValue;
        for (var i = 0; i < 30 * 20 && hits == 0; i++)
        {
            var way = tree.Transform.Position - player.Position;
            way.Y = 0f;
            closest = MathF.Min(closest, way.Length());
            // Stops steering at 4 units, well outside the 1.4 at which Chop stands to swing, so a
            // hit has to come from something thrown.
            joystick.ScriptedDirection = way.Length() > 4f ? Vector2.Normalize(new Vector2(way.X, way.Z)) : Vector2.Zero;
            _runtime.Tick(Frame);
        }

        Assert.True(hits > 0, $"no disk reached the tree; the player came within {closest}");
        // The limit of 3 leaves one unit for the player to drift after the stick is released at 4.
        Assert.True(closest > 3f, $"the player walked up to {closest} of the tree");
        Assert.True(tree.Health < tree.InitialHealth);
        Assert.Empty(log.Entries);
    }

    /// <summary>The bubbles on the HUD that show an offer's badge, by name.</summary>
    [Fact]
    public void The_grindstone_window_grows_out_of_its_bubble_and_shrinks_back_into_it()
    {
        Preferences.SetString("LastPlayerPosition", "0|0|13");
        var (player, joystick) = StartGame();
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true)!;
        var bubble = Bubble("Bubble G");
        // Both sizes are taken while the window is closed, as the two ends that the growing bubble
        // is compared with.
        var small = bubble.Size;
        var windowSize = window.SceneObject.GetComponent<RectTransform>()!.Size;

        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => window.IsVisible);
        var activeWhileSmall = false;
        var largest = Vector2.Zero;
        // Measures before each tick, while the bubble is known to be in the scene, and ends once
        // it is gone or after a second.
        for (var i = 0; i < 30 && Bubbles().Contains(bubble); i++)
        {
            // The halfway width divides small from grown: between 100 and 500 it would be 300. The
            // flag stays set once any frame shows the window active below that width.
            activeWhileSmall |= window.SceneObject.ActiveSelf && bubble.Size.X < (small.X + windowSize.X) / 2f;
            largest = Vector2.Max(largest, bubble.Size);
            Frames(1);
        }

        // The window shows through the bubble only once it has grown, and the bubble goes once the window stands.
        Assert.False(activeWhileSmall);
        // Exact equality with the largest size seen means the bubble reached the window's size and
        // never went past it in either direction.
        Assert.Equal(windowSize, largest);
        Assert.DoesNotContain(bubble, Bubbles());
        Assert.True(window.SceneObject.ActiveSelf);

        window.exitButton!.Clicked.Invoke();
        Frames(2);
        var back = Bubble("Bubble G");
        // Just after closing, the bubble is back while the window is still active; it must be
        // inactive only after the shrinking, a second later.
        Assert.True(window.SceneObject.ActiveSelf);
        Frames(30);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(small, back.Size);
        Assert.Equal(1f, back.InnerContentsAlpha);
    }

    /// <summary>
    /// Searches the scenes anew on each call, so a bubble that has left or come back is seen as it
    /// is now.
    /// </summary>
    private List<WindowMinimized> Bubbles()
    {
        var bubbles = new List<WindowMinimized>();
        _runtime.Scenes.FindAll(bubbles);
        return bubbles;
    }

    private WindowMinimized Bubble(string name) => Bubbles().Single(b => b.SceneObject.Name == name);

    private List<string> Badged()
    {
        var icons = new List<InteractionIcon>();
        _runtime.Scenes.FindAll(icons);
        // Climbs from each icon to the bubble that holds it. The ordinal sort makes the result
        // independent of search order and culture, so tests can compare it with a fixed list.
        return [.. icons.Select(i => i.SceneObject.GetComponentInParent<WindowMinimized>()!.SceneObject.Name).Order(StringComparer.Ordinal)];
    }

    /// <summary>The weapon in the player's hand.</summary>
    private static Guid Held(PlayerController player) => Assert.Single(player.SceneObject.GetComponentsInChildren<PlayerMeleeWeapon>()).ID;

    /// <summary>Walks back down the strip until the home's building is in sight again (the strip drops chunks it no longer sees).</summary>
    private void ComeBackInSightOf<T>(VirtualJoystick joystick)
        where T : class
    {
        // Gives up after a minute without failing; the caller then finds no building to walk to.
        for (var i = 0; i < 60 * 30 && _runtime.Scenes.FindFirst<T>() is null; i++)
        {
            joystick.ScriptedDirection = new Vector2(0f, -1f);
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
    }

    /// <summary>What the whole logs carried would sell for.</summary>
    private static double Worth(TreeInventoryData wood, CommonTreesSettings prices) =>
        wood.GetTreeTypesInInventory().Sum(t => Math.Floor(wood.GetTreesAmount(t)) * prices.GetTreeSetting(t)!.coinsIncomePerWholeTree);

    /// <summary>Steers at the tree until it falls and its wood has landed; returns the hits it took.</summary>
    private int Chop(PlayerController player, VirtualJoystick joystick, CommonTreeNew tree)
    {
        var hits = 0;
        var felled = false;
        // A killing hit is heard once more after the felling; it is still one swing.
        void Count(Guid _) => hits += felled ? 0 : 1;
        // Every hit up to the felling counts as one swing, whoever dealt it, because the
        // attacker's ID is ignored.
        tree.Hit += Count;
        tree.Destroyed += _ => felled = true;
        for (var i = 0; i < 30 * 60 && !felled; i++)
        {
            var way = tree.Transform.Position - player.Position;
            // Steering works on the ground plane: a way of (3, 5, 4) becomes (3, 0, 4) with length
            // 5, so the stick gets (0.6, 0.8). Within 1.4 units the stick is zero, which also
            // keeps a zero vector out of Normalize.
            way.Y = 0f;
            joystick.ScriptedDirection = way.Length() > 1.4f ? Vector2.Normalize(new Vector2(way.X, way.Z)) : Vector2.Zero;
            _runtime.Tick(Frame);
            // The pick leaves the damage alone, so the swings counted measure the axe levels only.
            WindowAnswers.PickOfferedPerk(_runtime, avoid: PerkAssets.DamagePerkName);
        }

        // Stops counting before the three seconds of waiting, in which the wood lands and the
        // player may already swing at something else.
        tree.Hit -= Count;
        joystick.ScriptedDirection = Vector2.Zero;
        Assert.True(felled, $"tree of type {tree.TreeTypeNumber} still stands after {hits} hits");
        Frames(90);
        return hits;
    }

    /// <summary>Steers onto the building's pad until the condition holds.</summary>
    private void WalkOnto(PlayerController player, VirtualJoystick joystick, Transform building, Func<bool> done) =>
        PadWalk.WalkOnto(_runtime, player, joystick, building, done, Frame);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Compares squared distances, which gives the same order without a root. With no match MinBy
    /// returns null, so callers should first make sure that a fitting tree stands.
    /// </summary>
    private CommonTreeNew NearestStanding(PlayerController player, Func<CommonTreeNew, bool> which) =>
        StandingTrees()
            .Where(t => !t.IsDestroyed && t.CanReceiveDamage && which(t))
            .MinBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Position))!;

    private List<CommonTreeNew> StandingTrees()
    {
        var trees = new List<CommonTreeNew>();
        _runtime.Scenes.FindAll(trees);
        return trees;
    }

    /// <summary>
    /// The order matters: preferences first, then registration, which provides the settings asset,
    /// then the change to its drops, and only then the scene that uses them. Two seconds of ticks
    /// follow before the daily reward is closed and the player and stick are looked up.
    /// </summary>
    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        // A damage bonus picked up on the way would change the swing counts these tests read.
        AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName)
            .GetCurrentSetting().treeCollectables.RemoveAll(e => e.Name == "DamageBonus Drop");
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(Frame);
        }

        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    /// <summary>
    /// Takes the closest tree of all, without asking whether it can be damaged, which suits a scene
    /// where nothing has been felled yet.
    /// </summary>
    private CommonTreeNew Nearest(PlayerController player) =>
        StandingTrees().MinBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Position))!;

    /// <summary>Points the stick at the tree, frame by frame, until the player starts a swing; then lets go.</summary>
    private void WalkUntilAttacking(PlayerController player, VirtualJoystick joystick, CommonTreeNew tree)
    {
        // Keeps pushing towards the tree with no stopping distance, because the start of the swing
        // ends the walk. After ten seconds without one, the assert below fails.
        for (var i = 0; i < 30 * 10 && !player.IsAttacking; i++)
        {
            var way = tree.Transform.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        Assert.True(player.IsAttacking);
    }
}
