using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Purchase;

namespace Fernhollow.Content.Collectables;

/// <summary>
/// What trees drop: on every hit, the felling one included, at most one of a coin (9 %), a seed (2 %), one
/// of the four timed bonuses (1.6 % each) or a perk (0.8 %, while an offer can be shown, and not again from trees
/// of the same type for four minutes, so a choice comes about every four minutes of chopping). The very first hit
/// of a new player drops a coin.
/// </summary>
public static class TreeDrops
{
    public const string CollectablesSpawnManagerName = "Collectables Spawn Manager";
    public const string TreeCollectablesSelectorName = "Tree Collectables Selector";
    public const string TreeCollectablesSettingsName = "Common Trees Collectables Settings";
    public const string LaunchSettingsName = "Tree Drops Launch Settings";
    public const string MoneyTreeSettingsName = "Money Tree Settings";

    // A hit draws one value r and takes the first entry, in a shuffled order, whose chance is above r. So an
    // entry's share is not its chance: with the perk at p, the bonuses at q, the seed at s and the coin at c
    // (p < q < s < c), the perk drops with p / 7, each bonus with p / 7 + (q - p) / 6, the seed with a bonus's
    // share + (s - q) / 2 and the coin with the rest of c. The auto-player hits about fifty times a minute.
    private const float PerkChance = 0.056f;
    private const float BonusChance = 0.105f;

    // The timed bonuses' strengths: damage multiplies the weapon's, speed and range replace the 1 that the
    // speed and range perks are added to.
    private const float DamageBonusStrength = 2f;
    private const float SpeedBonusStrength = 1.5f;
    private const float RangeBonusStrength = 1.4f;

    /// <summary>While it rains, felled trees grow back this many times as fast.</summary>
    private const float RainRegrowthSpeed = 2f;
    private const float SeedChance = 0.12f;
    private const float CoinChance = 0.19f;

    // Seconds of game time after a perk drop before trees of the same type may drop another.
    private const float PerkPause = 240f;

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<CollectablesSpawnManager>(CollectablesSpawnManagerName);
        database.Register<TreeCollectablesSelector>(TreeCollectablesSelectorName);
        database.Register<TreeCollectablesSettings>(TreeCollectablesSettingsName);
        database.Register<TreeCollectabesSpawnSettings>(LaunchSettingsName);
        database.Register<MoneyTreeSettings>(MoneyTreeSettingsName);
    }

    /// <summary>Builds the drop templates and the table, gives every tree type its drops, and has the tree registry's hits and fellings drop them.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var resolvers = database.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        var purchase = database.Get<PurchaseController>(EconomyAssets.PurchaseControllerName);
        resolvers.RegisterResolver(CollectableType.MoneyBonus, () => new MoneyBonusResolver(purchase));

        var table = database.Get<TreeCollectablesSettings>(TreeCollectablesSettingsName);
        var entries = table.GetCurrentSetting().treeCollectables;
        entries.Clear();
        entries.Add(Entry(BonusDrops.Coin(), CoinChance));
        entries.Add(Entry(BonusDrops.BonusSeed(), SeedChance));
        entries.Add(Entry(BonusDrops.TimedBonus(CollectableType.DamageBonus, BonusDrops.Damage, DamageBonusStrength), BonusChance));
        entries.Add(Entry(BonusDrops.TimedBonus(CollectableType.AttackSpeedBonus, BonusDrops.Speed, SpeedBonusStrength), BonusChance));
        entries.Add(Entry(BonusDrops.TimedBonus(CollectableType.RainBonus, BonusDrops.Rain, RainRegrowthSpeed), BonusChance));
        entries.Add(Entry(BonusDrops.TimedBonus(CollectableType.RangeBonus, BonusDrops.Range, RangeBonusStrength), BonusChance));
        entries.Add(Perks.PerkDrop.Entry(database, PerkChance, PerkPause));

        var initializer = new CoinAwareCollectableInitializer();
        initializer.coinInitializer.moneyTreeSettings = database.Get<MoneyTreeSettings>(MoneyTreeSettingsName);
        initializer.coinInitializer.treeInventoryData = database.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var manager = database.Get<CollectablesSpawnManager>(CollectablesSpawnManagerName);
        var launch = database.Get<TreeCollectabesSpawnSettings>(LaunchSettingsName);
        var provider = new TreeCollectablesSettingsProvider { treeCollectablesSettings = table };
        for (var type = 1; type <= TreeTemplates.TypesCount; type++)
        {
            manager.treeCollectablesSettings.list.Add(new FernhollowGame.Environment.Trees.Core.Collectables.Spawn.TreeCollectablesSetting
            {
                tree = new(TreeTemplates.Id(type)),
                alwaysSpawnCollectable = true,
                spawnType = SpawnType.OnTreeHit | SpawnType.OnTreeDestroyed,
                treeTypeID = type,
                treeCollectabesSpawnSettings = launch,
                treeCollectableInitializer = initializer,
                treeCollectablesSettingsProvider = provider,
            });
        }

        var registry = database.Get<TreesData>(TreeAssets.TreesDataName);
        registry.treeHit.AddListener(manager.ProcessTreeHit);
        registry.treeDestroyed.AddListener(manager.ProcessTreeDestroyed);
    }

    // Picks are not remembered: every hit draws with the same odds.
    private static CollectableDataView Entry(TreeCollectable template, float chance) => new()
    {
        collectableTemplate = template,
        prevSpawnStayTime = 0f,
        spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, chance),
    };
}
