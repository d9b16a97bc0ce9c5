/*
 * Lets the auto-player play the game's real first scene, starting each test from a new runtime.
 * Start switches the bot on and runs the first frames; the tests then tick until something has
 * happened or a frame limit is reached, and judge by the states visited, the shared data assets
 * and the log. Some tests leave every choice to the bot, others force one state to look at it
 * alone. Limits are written in frames, 30 to the second.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Player.Bot.Targets;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes on a fresh save, played by the auto-player alone.</summary>
public sealed class AutoPlayerTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void On_a_fresh_save_it_fells_a_tree_sells_the_wood_at_the_shop_and_buys_an_axe_level()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var bot = Start();
        var assets = AssetDatabase.Current;
        var trees = assets.Get<TreesData>(TreeAssets.TreesDataName);
        var weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var soldFor = 0d;
        var woodBeforeSelling = 0f;
        var visited = new HashSet<Type>();
        // Counts income only while the bot is selling, so money from other sources cannot pass for
        // a sale.
        money.MoneyAmountIncreased += amount =>
        {
            if (bot.bot?.CurrentState is SellTrees)
            {
                soldFor += amount;
            }
        };

        // Three minutes of game time.
        for (var i = 0; i < 3 * 60 * 30 && weapons.UpgradeLevel < 2; i++)
        {
            if (bot.bot?.CurrentState is MoveToShopState)
            {
                // Overwritten on every frame of the walk, and read before the tick, so it ends up
                // as the amount carried just before the last sale began.
                woodBeforeSelling = wood.GetTreesAmount(1);
            }

            _runtime.Tick(Frame);
            // Noted after the tick, so a state entered and left within one step is not seen.
            visited.Add(bot.bot!.CurrentState!.GetType());
        }

        Assert.True(trees.DemolishedTreesAmount > 0);
        Assert.Equal(2, weapons.UpgradeLevel);
        // After a perk pick or seeds the auto-player starts over from its default state, which may head for the
        // shop without the walk home.
        Assert.Empty(new[] { typeof(MoveForwardState), typeof(MoveToTreeState), typeof(MoveToShopState), typeof(SellTrees), typeof(MoveToArmoryState), typeof(BuyWeaponUpgradesState) }.Except(visited).Select(t => t.Name));
        Assert.True(soldFor > 0d, "nothing was sold at the shop");
        // Compares with the last walk to the shop, so it holds even if the bot has sold several
        // times.
        Assert.True(wood.GetTreesAmount(1) < woodBeforeSelling, $"wood {wood.GetTreesAmount(1)} after selling {woodBeforeSelling}");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Switched_on_it_counts_the_tutorials_done_lets_the_player_pass_through_and_shows_its_state()
    {
        var bot = Start();

        Assert.Equal("true", Preferences.GetString("UserHasSeenTutorial", ""));
        Assert.Equal(1, Preferences.GetInt("PlayerPassedJoySttickTutorial", 0));
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        // The two belong together: a trigger does not hold the body up on the ground, so gravity
        // has to be off with it.
        Assert.True(player.GetComponent<Fernhollow.Engine.Physics.Collider>()!.IsTrigger);
        Assert.False(player.PlayerRigidbody!.UseGravity);
        var display = bot.stateData.BotUI!.SceneObject.GetComponent<Text>()!;
        Assert.Contains("State", display.Content, StringComparison.Ordinal);
    }

    // The figures a switch is decided on are written only for a reader; a listening log still gets every one.
    [Fact]
    public void A_listening_log_gets_the_figures_each_way_home_or_onward_was_decided_on()
    {
        using var log = LogCapture.Start(LogLevel.Info);
        Start();

        // Waits up to a minute of game time for the first decision and stops there.
        for (var i = 0; i < 60 * 30 && !log.Messages(LogLevel.Info).Any(Decided); i++)
        {
            _runtime.Tick(Frame);
        }

        // Take(1) lets further decisions in the same log pass; Single then fails only when there
        // is none.
        var line = Assert.Single(log.Messages(LogLevel.Info).Where(Decided).Take(1));
        Assert.Contains("\ntotal player money = ", line, StringComparison.Ordinal);
        Assert.Contains("\nlast tree HP = ", line, StringComparison.Ordinal);

        // Both parts must match: a switch logged without the figures does not count as decided.
        static bool Decided(string line) => line.StartsWith("New State = ", StringComparison.Ordinal)
            && line.Contains(", condition:\n \nupgrades cost = ", StringComparison.Ordinal);
    }

    [Fact]
    public void A_visit_to_the_shop_with_nothing_to_sell_waits_its_longest_and_then_locks_selling()
    {
        var bot = Start();
        var money = AssetDatabase.Current.Get<BotMoneyData>(BotAssets.BotMoneyDataName);
        var sell = bot.GetState<SellTrees>();
        bot.bot!.SetNewState(sell, "test");

        // Stops half a second before the longest stay ends. A maximum of 10 seconds, for example,
        // gives 300 - 15 = 285 frames, and the 30 further on reach 315, half a second past it.
        for (var i = 0; i < (int)(sell.maxStateDuration * 30f) - 15; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Same(sell, bot.bot.CurrentState);
        // Still unlocked here, so it is the end of the visit that sets the lock, not its start.
        Assert.False(money.LockCantSellTrees);
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.NotSame(sell, bot.bot.CurrentState);
        Assert.True(money.LockCantSellTrees);
        Assert.False(money.CanSellTrees);
    }

    [Fact]
    public void In_the_perk_choice_it_taps_the_rarest_offer_once_and_goes_back_to_work()
    {
        var bot = Start();
        var assets = AssetDatabase.Current;
        var manager = assets.Get<PerksManager>(Fernhollow.Content.Perks.PerkAssets.PerksManagerName);
        var resolver = Fernhollow.Content.Perks.PerkAssets.Resolver(assets);
        var picks = new List<Guid>();
        manager.perkApplied.AddListener(picks.Add);
        // Without this no offer would open, and the steps below would have nothing to pick from.
        Assert.True(manager.CanGetPerks());
        // Opens the choice at once, without a frame: CurrentUI is read on the next line.
        resolver.Resolve(new Fernhollow.Engine.Core.SceneObject("Perk Drop").AddComponent<PerksSelectionCollectable>());
        // Copied while the choice is open, because CurrentUI is null once a perk has been taken.
        var offer = resolver.CurrentUI!.CurrentPerkPads.ToList();
        // The highest Type counts as rarest. If several offers share it, the first in the list is
        // the one expected.
        var rarest = offer.First(p => p.Type == offer.Max(o => o.Type));
        bot.bot!.SetNewState(bot.GetState<SelectPerkState>(), "test");

        for (var i = 0; i < 60 && resolver.CurrentUI is not null; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Null(resolver.CurrentUI);
        // The list holds each applied perk, so a single entry proves both the right choice and
        // that it was tapped only once.
        Assert.Equal([rarest.Perk.ID], picks);
        Assert.IsNotType<SelectPerkState>(bot.bot.CurrentState);
    }

    [Fact]
    public void Without_an_axe_level_table_the_states_that_send_each_other_back_are_cut_off_and_the_game_plays_on()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        // Does the work of Start by hand, because the table has to be emptied after the assets are
        // registered and before the scene loads.
        GameContent.Register(_runtime);
        // What a missing or unreadable "Axe Upgrades Settings.json" leaves: the code's empty table.
        AssetDatabase.Current.Get<AxeUpgradesSettings>(EconomyAssets.AxeUpgradesSettingsName).upgradeSettings.Clear();
        AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);

        // Five seconds of frames that must run through without an exception: this is the part
        // where the game plays on.
        for (var i = 0; i < 5 * 30; i++)
        {
            _runtime.Tick(Frame);
        }

        // Single demands exactly one error in all that time, so the cut-off must not be reported
        // again frame after frame.
        Assert.Contains("switched 32 times in one step", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Switches the bot on before the scene loads, then runs 10 frames so that its state machine
    /// exists: the tests use bot.bot straight after this call. Preferences and log captures that
    /// should cover the start have to be in place before it.
    /// </summary>
    private BotSettings Start()
    {
        GameContent.Register(_runtime);
        var settings = AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName);
        settings.isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(Frame);
        }

        return settings;
    }
}
