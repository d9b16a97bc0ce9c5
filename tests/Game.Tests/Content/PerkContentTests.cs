/*
 * Plays the perk drop, its choice window and the perks' effects in the real first scene, with a
 * data directory and seed of its own for each test. StartGame must follow any preference a test
 * sets and precede its use of the player. Some tests then drop a perk beside the player and tick
 * until the resolver shows a window, while others record a pick on the manager or query a perk
 * directly. Most of the tests also capture the log from warnings up and end by requiring it to be
 * empty.
 */
using Addons.Formatting;
using System.Numerics;
using Addons.Internal.Perks;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Player;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The perk drop and the choice window in the real scenes.</summary>
public sealed class PerkContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// A fresh temporary directory keeps saved data from one test out of the next.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-perk-content-").FullName;
    private readonly EngineRuntime _runtime;

    public PerkContentTests() => _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 5 });

    /// <summary>
    /// Each row gives the pad's position, its perk, a way to read the effect, and that reading
    /// before and after one pick. The positions rely on the order of pads asserted in the test:
    /// damage, wood, speed.
    /// </summary>
    public static TheoryData<int, string, Func<PlayerController, float>, float, float> Pads => new()
    {
        { 0, PerkAssets.DamagePerkName, p => Held(p).TotalDamageMultiplier, 1f, 1.1f },
        { 1, PerkAssets.WoodPerkName, _ => AddedWood(), 1f, 1.1f },
        { 2, PerkAssets.SpeedPerkName, p => Held(p).AttackSpeedMultiplier, 1f, 1.08f },
    };

    public void Dispose()
    {
        // The runtime goes first, so that it is finished with its data directory when the
        // directory is deleted.
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_collected_perk_drop_opens_the_window_and_a_tapped_pad_applies_its_perk_records_the_pick_and_closes_it(
        int pad, string perkName, Func<PlayerController, float> read, float before, float after)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        var resolver = PerkAssets.Resolver(AssetDatabase.Current);
        var perk = AssetDatabase.Current.Get<PerkObject>(perkName);
        Assert.Equal(before, read(player), 4);

        DropPerkAt(player);
        // Allows up to 90 ticks, three seconds, for the player to collect the drop and the window
        // to open. If none opens, the type check below fails on null.
        for (var i = 0; i < 90 && resolver.CurrentUI is null; i++)
        {
            _runtime.Tick(Frame);
        }

        var window = Assert.IsType<PerkSelectionUI>(resolver.CurrentUI);
        Assert.True(window.SceneObject.ActiveInHierarchy);
        Assert.Equal([PerkAssets.DamagePerkName, PerkAssets.WoodPerkName, PerkAssets.SpeedPerkName], window.CurrentPerkPads.Select(p => p.Perk.Name));
        Assert.All(window.CurrentPerkPads, p => Assert.False(string.IsNullOrEmpty(p.Pad.customPerkText!.Content)));
        // Each pad shows its perk's picture in a frame of the rarity's colour.
        var colors = AssetDatabase.Current.Get<PerksColors>(PerkAssets.PerksColorsName);
        Assert.All(window.CurrentPerkPads, p =>
        {
            Assert.Same(p.Perk.PerkIcon, p.Pad.perkIcon!.Sprite);
            Assert.Equal(colors.GetPerkColor(p.Type), p.Pad.SceneObject.GetComponentsInChildren<Image>().Single(i => i.Name == "Icon").Color);
        });
        Assert.Equal(1, PerksManager.SelectionSpawnsAmount);

        // Goes through the button's own event, so the link from button to pad is tested as well;
        // other tests call SelectButtonClick directly.
        window.CurrentPerkPads[pad].Pad.GetComponent<Button>()!.Clicked.Invoke();
        // Read with no tick in between: the perk must take effect at the click, before the window
        // has closed.
        Assert.Equal(after, read(player), 4);
        Assert.True(perk.HasSpawned());
        Assert.Equal(1, PerksDataManager.GetGlobalSpawnsAmount(PerkType.Basic));
        // One second is allowed for the window to fade and close.
        for (var i = 0; i < 30 && resolver.CurrentUI is not null; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Null(resolver.CurrentUI);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Empty(log.Entries);
    }

    // The window comes from the pool with the fade it keeps: each showing starts opaque, fades after its pick and closes.
    [Fact]
    public void Each_showing_of_the_window_fades_out_from_opaque_after_its_pick_and_closes()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = StartGame();
        var resolver = PerkAssets.Resolver(AssetDatabase.Current);
        // The second round shows a window that has already faded once, which is where leftover
        // transparency would appear.
        for (var showing = 0; showing < 2; showing++)
        {
            DropPerkAt(player);
            for (var i = 0; i < 90 && resolver.CurrentUI is null; i++)
            {
                _runtime.Tick(Frame);
            }

            var window = resolver.CurrentUI!;
            var group = window.GetComponent<CanvasGroup>()!;
            Assert.Equal(1f, group.Alpha);
            window.CurrentPerkPads[0].Pad.SelectButtonClick();
            _runtime.Tick(Frame);
            Assert.False(group.Interactable);
            // One tick after the pick the fade must be under way but unfinished, so neither an
            // instant close nor a fade that never starts passes.
            Assert.InRange(group.Alpha, 0.01f, 0.99f);
            for (var i = 0; i < 30 && resolver.CurrentUI is not null; i++)
            {
                _runtime.Tick(Frame);
            }

            Assert.Null(resolver.CurrentUI);
        }

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_second_offer_pays_the_purse_in_coins_of_the_best_tree_and_its_pad_shows_the_sum()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // Set before StartGame, so the first drop collected in this test brings the second offer.
        Preferences.SetInt(PerksSelectionSettings.CurrentPerksSelectionIndexKey, 1);
        var player = StartGame();
        var assets = AssetDatabase.Current;
        var purse = assets.Get<MoneyPerk>(PerkAssets.MoneyPerkName);
        // One whole tree of type 1 pays a coin; the multiplier stands in for a better tree.
        purse.moneyReference.lastTreeCostMultiplier = 1500f;
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var coins = money.Money;

        DropPerkAt(player);
        var resolver = PerkAssets.Resolver(assets);
        for (var i = 0; i < 90 && resolver.CurrentUI is null; i++)
        {
            _runtime.Tick(Frame);
        }

        var window = resolver.CurrentUI!;
        var (pad, _, type) = window.CurrentPerkPads.Single(p => p.Perk == purse);
        Assert.Equal(PerkType.Rare, type);
        // The rare pick's factor 5 times the multiplier 1500, at one coin a tree, is 7500, which
        // the pad shortens to 7.5k.
        Assert.Contains("7.5k coins", pad.customPerkText!.Content, StringComparison.Ordinal);
        pad.SelectButtonClick();

        Assert.Equal(coins + 7500d, money.Money);
        // The saved value is the factor 5, not the 7500 coins it paid.
        Assert.Equal(5d, PerksDataManager.RetreiveData(purse.ID, null)!.GetValue<double>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Each_purse_pick_pays_its_factor_times_the_income_then_and_a_parent_change_pays_nothing()
    {
        StartGame();
        var assets = AssetDatabase.Current;
        var purse = assets.Get<MoneyPerk>(PerkAssets.MoneyPerkName);
        var manager = assets.Get<PerksManager>(PerkAssets.PerksManagerName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        // With a multiplier of 10, a rare pick pays 5 × 10 = 50 coins.
        purse.moneyReference.lastTreeCostMultiplier = 10f;
        var paid = new List<double>();
        var before = money.Money;

        for (var i = 0; i < 2; i++)
        {
            // The text is written before the pick, so the sum it promises can be compared with the
            // sum then paid.
            var shown = purse.WritePerkDescription(PerkType.Rare).ToString();
            manager.RecordPerkSelection(purse, PerkType.Rare, [PerkType.Rare]);
            paid.Add(money.Money - before);
            before = money.Money;
            Assert.Contains(AbbreviationUtility.AbbreviateNumber(paid[^1], false), shown, StringComparison.Ordinal);
        }

        // Moves the perk to another parent and back. The balance must stay where the second pick
        // left it, so setting ParentID may not trigger a payment.
        purse.ParentID = Guid.NewGuid();
        purse.ParentID = null;

        Assert.Equal(50d, paid[0]);
        Assert.Equal(paid[0], paid[1]);
        Assert.Equal(before, money.Money);
        // Still 5 after two picks: the factor does not add up to 10, which is why both payments
        // are equal.
        Assert.Equal(5d, purse.GetValue<double>());
    }

    [Fact]
    public void The_weapon_perks_keep_their_picks_per_weapon_and_follow_the_equipped_one()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        StartGame();
        var assets = AssetDatabase.Current;
        var weapons = assets.Get<FernhollowGame.Environment.Buildings.Weapons.WeaponsData>(EconomyAssets.WeaponsDataName);
        var damage = assets.Get<PerkObject>(PerkAssets.DamagePerkName);
        Assert.Equal(PlayerTemplates.AxeId, damage.ParentID);
        // ParentID is the axe's at this moment, so the pick is stored under the axe.
        assets.Get<PerksManager>(PerkAssets.PerksManagerName).RecordPerkSelection(damage, PerkType.Rare, [PerkType.Rare]);

        weapons.CurrentWeaponID = PlayerTemplates.HammerId;

        Assert.Equal(PlayerTemplates.HammerId, damage.ParentID);
        // Without an argument GetValue reads for the current parent, now the hammer, which has no
        // picks. The axe's 0.2 is still reachable by its id.
        Assert.Equal(0f, damage.GetValue<float>());
        Assert.Equal(0.2f, damage.GetValue<float>(PlayerTemplates.AxeId));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The bear's perks wait for the bear to be met, the boomerang for disks in the hand; each offered pad reads
    /// what its first pick grants.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string?> Gates => new()
    {
        { PerkAssets.FuryPerkName, false, false, false, null },
        { PerkAssets.FuryPerkName, true, false, true, "fury: twice as many strikes for 3 s" },
        { PerkAssets.BearDamagePerkName, false, false, false, null },
        { PerkAssets.BearDamagePerkName, true, false, true, "+25% damage from the bear's claws" },
        { PerkAssets.BoomerangPerkName, true, false, false, null },
        { PerkAssets.BoomerangPerkName, false, true, true, "thrown disks fly back to you" },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_bear_and_boomerang_perks_are_offered_only_when_they_can_act(string perkName, bool bearMet, bool disks, bool offered, string? pad)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        if (bearMet)
        {
            // Written before StartGame so that the scene loads with the bear already met.
            Preferences.SetInt("BearMet", 1);
        }

        StartGame();
        var assets = AssetDatabase.Current;
        if (disks)
        {
            // The disk is equipped in the running game, and the tick after it lets the change
            // reach the perks before their odds are read.
            assets.Get<FernhollowGame.Environment.Buildings.Weapons.WeaponsData>(EconomyAssets.WeaponsDataName).CurrentWeaponID = ThrowingDisk.DiskId;
            _runtime.Tick(Frame);
        }

        var perk = assets.Get<PerkObject>(perkName);
        // The perk is in the manager's list even when it is not offered; what holds it back is a
        // spawn probability of zero for all its rarities.
        Assert.Contains(perk, assets.Get<PerksManager>(PerkAssets.PerksManagerName).SpawnablesData.Select(d => d.Perk));
        var rarities = perk.GetPerkTypes().ToList();
        Assert.Equal(offered, rarities.Any(r => perk.GetSpawnProbability(r) > 0f));
        if (pad is not null)
        {
            // The text is checked for the first rarity the perk lists.
            Assert.Contains(pad, perk.WritePerkDescription(rarities[0]).ToString());
        }

        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Looks the weapon up afresh at each reading and fails unless the player carries exactly one.
    /// </summary>
    private static PlayerMeleeWeapon Held(PlayerController player) => Assert.Single(player.SceneObject.GetComponentsInChildren<PlayerMeleeWeapon>());

    /// <summary>
    /// Measures the wood perk by adding one unit of type 1 and returning the growth: 1 without the
    /// perk, 1.1 after a basic pick. Each call leaves that wood in the inventory, but taking the
    /// difference keeps later readings unaffected.
    /// </summary>
    private static float AddedWood()
    {
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var start = wood.GetTreesAmount(1);
        wood.AddTreesAmount(1, 1f);
        return wood.GetTreesAmount(1) - start;
    }

    /// <summary>
    /// Takes the drop's template from the current tree drop settings, which must hold exactly one
    /// perk entry, and pulls an instance from the pool. It is placed one unit up and half a unit
    /// along Z from the player, close enough to be collected without walking, and then started with
    /// Init.
    /// </summary>
    private static void DropPerkAt(PlayerController player)
    {
        var table = AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        var entry = table.GetCurrentSetting().treeCollectables.OfType<PerkCollectableDataView>().Single();
        var drop = ObjectPool.PullOrCreate(entry.collectableTemplate!);
        drop.Transform.Position = player.Position + new Vector3(0f, 1f, 0.5f);
        ((TreeCollectable)drop).Init(Vector3.UnitY);
    }

    private PlayerController StartGame()
    {
        // Both tutorials are marked as seen before the scene loads, so that they do not stand in
        // the way of the drop.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // Sixty ticks give the scene two seconds to settle before the player is handed out.
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(Frame);
        }

        return _runtime.Scenes.FindFirst<PlayerController>()!;
    }
}
