/*
 * Checks how the auto-player values the wood it carries and decides whether it can sell or afford
 * a weapon upgrade. The constructor registers the game's content, takes the shared data assets
 * from the database and fixes the first tree type at 10 coins per whole tree. The tests change the
 * wood or the coins and then query BotMoneyData or BotWeaponData, which draw on those same assets.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Bot.Targets;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;

namespace Fernhollow.Game.Tests.Player.Bot;

/// <summary>The auto-player's money and weapon questions over the game's own assets, without a scene.</summary>
public sealed class BotProgressTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly BotMoneyData _money;
    private readonly BotWeaponData _weapon;
    private readonly TreeInventoryData _wood;
    private readonly MoneyData _coins;
    private readonly WeaponsData _weapons;

    public BotProgressTests()
    {
        // Registration has to come first, since the lookups below find the assets by name in the
        // current database.
        GameContent.Register(_runtime);
        var assets = AssetDatabase.Current;
        _money = assets.Get<BotMoneyData>(BotAssets.BotMoneyDataName);
        _weapon = assets.Get<BotWeaponData>(BotAssets.BotWeaponDataName);
        _wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        _coins = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        _weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var trees = assets.Get<ProgressionSettings>(EconomyAssets.ProgressionSettingsName).GetCurrentSetting().TreesSettings!;
        // A fixed income keeps the expected sums independent of the game's balancing.
        trees.GetTreeSetting(1)!.coinsIncomePerWholeTree = 10d;
        _wood.Initialize();
        // The first tree type counts as reached once its amount has been saved.
        Preferences.SetFloat(_wood.treesAmountPrefsKeyPrefix + "1", 0f);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Only whole trees count: 2.7 gives 2 x 10 = 20, while 0.9 gives 0 and leaves nothing to sell.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 20d, true)]
    [InlineData(0.9f, 0d, false)]
    [InlineData(1f, 10d, true)]
    public void Carried_wood_is_valued_by_its_whole_trees(float amount, double value, bool canSell)
    {
        _wood.AddTreesAmount(1, amount);

        Assert.Equal(value, _money.GetTreesInInventoryCost(true));
        Assert.Equal(canSell, _money.CanSellTrees);
    }

    [Fact]
    public void A_locked_shop_visit_is_released_by_the_next_change_of_the_wood()
    {
        _wood.AddTreesAmount(1, 3f);
        _money.LockCantSellTrees = true;
        Assert.False(_money.CanSellTrees);

        // Even a tenth of a tree, which adds no whole tree to the 3 carried, clears the lock.
        _wood.AddTreesAmount(1, 0.1f);

        Assert.False(_money.LockCantSellTrees);
        Assert.True(_money.CanSellTrees);
    }

    [Theory]
    [InlineData(0d, true)]
    [InlineData(-1d, false)]
    [InlineData(1d, true)]
    public void An_upgrade_is_affordable_from_exactly_its_cost(double aboveCost, bool affordable)
    {
        // The cost is read from the weapon data, so the cases test the boundary itself: one coin
        // short fails, the exact cost is enough.
        _coins.Money = _weapons.NextUpgradeCost + aboveCost;

        Assert.Equal(affordable, _weapon.CanUpgradeWeapon);
    }

    [Fact]
    public void Selling_the_wood_counts_toward_an_upgrade_and_the_decision_text_shows_the_figures()
    {
        var cost = _weapons.NextUpgradeCost;
        _coins.Money = cost - 10d;
        Assert.False(_weapon.GetCanUpgradeWeaponIfSellsTrees(true));

        // 1.5 trees hold one whole tree worth 10, which closes the gap of exactly 10 coins.
        _wood.AddTreesAmount(1, 1.5f);
        Assert.True(_weapon.GetCanUpgradeWeaponIfSellsTrees(true));

        _weapon.GetNeedToUpgradeWeapon(true, out var text);
        Assert.StartsWith("upgrades cost = ", text, StringComparison.Ordinal);
        // The total includes the wood: (cost - 10) + 10 = cost, not the coins alone.
        Assert.Contains("\ntotal player money = " + cost, text, StringComparison.Ordinal);
        Assert.Contains("\ncurrent weapon damage = ", text, StringComparison.Ordinal);
        Assert.Contains("\nlast tree HP = ", text, StringComparison.Ordinal);
    }
}
