/*
 * Covers tree drops from the blow on a tree to the money a coin pays. The constructor connects the
 * registry's hit and destroyed events to the spawn manager, so damage to a registered tree reaches
 * the drop rules, and spawned drops are counted through the shared container. Other tests take
 * single stages on their own: the data record of an entry, the draw with its unique first drop and
 * recent-spawn memory, the launch, and the coin's worth. Tables, settings and templates come from
 * the helpers at the end, which use fixed speeds and extreme probabilities so that the results do
 * not depend on chance.
 */
using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.World.Trees;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Drops;

public sealed class TreeDropTests : TreeFixture
{
    private static readonly Guid Axe = Guid.NewGuid();
    private readonly CollectablesContainer _container = new();
    private readonly TreesData _registry = new();
    private readonly CollectablesSpawnManager _drops = new() { treeCollectablesSelector = new TreeCollectablesSelector() };
    /// <summary>
    /// Shared by the spawn settings and the direct launches. Tests change it in place, which works
    /// because each test gets a new instance of the class.
    /// </summary>
    private readonly TreeCollectabesSpawnSettings _launch = new() { spawnDirection = Vector3.UnitY };
    private readonly DefaultTreeCollectable _seed;
    private readonly DefaultTreeCollectable _bonus;

    public TreeDropTests()
    {
        // The registry is initialized and both listeners are attached before any test adds a tree,
        // so no hit goes unheard.
        _registry.Initialize();
        _registry.treeHit.AddListener(_drops.ProcessTreeHit);
        _registry.treeDestroyed.AddListener(_drops.ProcessTreeDestroyed);
        _seed = DropTemplate("Seed", CollectableType.BonusTreeSeed);
        _bonus = DropTemplate("Bonus", CollectableType.DamageBonus);
    }

    /// <summary>
    /// The tree has 30 lives and each hit takes 10. Hits one and two leave it standing and give two
    /// hit drops, the third fells it and gives one felled drop, and the fourth strikes a felled
    /// tree and gives none. Both rules together therefore make three.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.OnTreeHit, true, 2)]
    [InlineData(SpawnType.OnTreeDestroyed, true, 1)]
    [InlineData(SpawnType.OnTreeHit | SpawnType.OnTreeDestroyed, true, 3)]
    [InlineData(SpawnType.None, true, 0)]
    [InlineData(SpawnType.OnTreeHit | SpawnType.OnTreeDestroyed, false, 0)]
    public void Hits_of_a_standing_tree_use_the_hit_rule_and_its_felling_drops_once_by_the_felled_rule(SpawnType spawnType, bool axeAllowed, int drops)
    {
        var tree = RegisteredTree();
        // An empty list allows no object, so hits with the axe still fell the tree but drop
        // nothing.
        _drops.validateObjectID = new DefaultValidateObjectID { allowedObjects = axeAllowed ? [new GuidReference(Axe)] : [] };
        AddSetting(tree, spawnType, Table("Oak Collectables Settings", _seed));

        for (var hit = 0; hit < 4; hit++)
        {
            tree.ReceiveDamage(Axe, 10, tree.Position, Vector3.UnitZ);
        }

        Assert.True(tree.IsDestroyed);
        Assert.Equal(drops, _container.CollectablesCount);
    }

    /// <summary>
    /// The drop is held back in a single case: it is for advertisements only, advertisements are
    /// enabled and none is ready. With advertisements disabled the condition is waived, so such
    /// drops are not lost for good.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void An_advertisement_only_drop_waits_for_an_advertisement_while_advertisements_run(bool adOnly, bool adsEnabled, bool allowed)
    {
        // No mediation here: an interstitial is never ready.
        FernhollowGame.Advertisment.Ads.IsAdsEnabled = adsEnabled;
        var drop = new CollectableDataView { collectableTemplate = _seed, shouldSpawnOnlyIfInterstitialAvailable = adOnly }.GetData();

        Assert.Equal(allowed, drop.IsCustomSpawnContitionMet);
    }

    /// <summary>
    /// Each name must have a case in the switch below. A name without one would leave the view
    /// unchanged, and the check for a new record would fail.
    /// </summary>
    public static TheoryData<string> EntryChanges => new() { "template", "curve", "in a row", "stay time", "copies", "after bonus tree", "advertisement only" };

    [Theory]
    [MemberData(nameof(EntryChanges))]
    public void A_drop_entry_keeps_its_record_until_one_of_its_values_changes(string change)
    {
        var view = new CollectableDataView { collectableTemplate = _seed };
        var first = view.GetData();
        // Unchanged values must return the same instance, so a caller can ask repeatedly and keep
        // whatever is tied to that record.
        Assert.Same(first, view.GetData());

        switch (change)
        {
            case "template": view.collectableTemplate = _bonus; break;
            case "curve": view.spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 0.5f); break;
            case "in a row": view.maxAmountInARow = 3; break;
            case "stay time": view.prevSpawnStayTime = 4f; break;
            case "copies": view.amount = 2; break;
            case "after bonus tree": view.spawnOnlyIfBonusTreeAppeared = true; break;
            case "advertisement only": view.shouldSpawnOnlyIfInterstitialAvailable = true; break;
        }

        var data = view.GetData();
        Assert.NotSame(first, data);
        Assert.Same(view.collectableTemplate, data.collectableTemplate);
        Assert.Same(view.spawnProbabilityCurve, data.spawnProbabilityCurve);
        // Compares the remaining values as tuples, so a record that is rebuilt but misses one of
        // them fails too.
        Assert.Equal(
            (view.maxAmountInARow, view.prevSpawnStayTime, view.amount, view.spawnOnlyIfBonusTreeAppeared, view.shouldSpawnOnlyIfInterstitialAvailable),
            (data.MaxAmountInARow, data.PrevSpawnStayTime, data.Amount, data.SpawnOnlyIfBonusTreeAppeared, data.shouldSpawnOnlyIfInterstitialAvailable));
    }

    [Fact]
    public void A_tree_without_drop_settings_never_drops()
    {
        var tree = RegisteredTree();
        // The setting belongs to a different tree with its own ID. The tree that is hit finds no
        // match, although 30 damage fells it in one blow.
        AddSetting(CommonTree(parts: 3, lives: 30), SpawnType.OnTreeHit | SpawnType.OnTreeDestroyed, Table("Oak Collectables Settings", _seed));

        tree.ReceiveDamage(Axe, 30, tree.Position, Vector3.UnitZ);

        Assert.Equal(0, _container.CollectablesCount);
    }

    /// <summary>
    /// The first draw gives the bonus without the seed, although the seed is due on every draw. The
    /// flag is saved in Preferences under a key made from the table's name, so a new table of the
    /// same name sees the first drop as given, while the Birch table has its own key and does not.
    /// </summary>
    [Fact]
    public void The_unique_first_drop_is_given_alone_once_and_stays_given_for_a_new_start()
    {
        var draws = new ProbabilityController<CollectableData>(FirstDropTable());

        var first = draws.GetSpawnData().Select(d => d.collectableTemplate).ToList();
        var second = draws.GetSpawnData().Select(d => d.collectableTemplate).ToList();

        Assert.Equal([_bonus], first);
        Assert.Equal([_seed], second);
        Assert.Equal(1, Preferences.GetInt("OakFirstCollectableSpawned"));
        Assert.False(FirstDropTable().UniqueFirstSpawn);
        Assert.False(Table("Birch Collectables Settings", _seed).FirstCollectableSpawned);
    }

    /// <summary>
    /// The name is cut where "Collectables Settings" begins, which also discards the trailing
    /// "Old". Then spaces and tabs are removed and "FirstCollectableSpawned" is appended. A name
    /// without the suffix is used whole.
    /// </summary>
    [Theory]
    [InlineData("Oak Collectables Settings", "OakFirstCollectableSpawned")]
    [InlineData("Dark  Oak\tCollectables Settings Old", "DarkOakFirstCollectableSpawned")]
    [InlineData("Birch", "BirchFirstCollectableSpawned")]
    public void The_first_drop_key_is_the_name_before_the_suffix_without_whitespace(string assetName, string key) =>
        Assert.Equal(key, TreeCollectablesSettings.MakeFirstSpawnKey(assetName));

    [Fact]
    public void Two_trees_of_one_type_share_the_recent_spawn_memory_across_tables()
    {
        var selector = new TreeCollectablesSelector();
        var oak = Table("Oak Collectables Settings", _seed);
        oak.defaultSettings!.treeCollectables[0].maxAmountInARow = 1;
        // An infinite stay time keeps this spawn in the memory, so the result does not depend on
        // how much time passes between draws.
        oak.defaultSettings.treeCollectables[0].prevSpawnStayTime = float.PositiveInfinity;
        var other = Table("Other Collectables Settings", _seed);
        other.defaultSettings!.treeCollectables[0].maxAmountInARow = 1;

        // The list goes in with the seed already in it. The selector has to change that same list,
        // since an empty result is possible only if it takes the entry out.
        List<TreeCollectable> Draw(int type, TreeCollectablesSettings table)
        {
            var drops = new List<TreeCollectable> { _seed };
            selector.GetTreeCollectables(type, table, drops);
            return drops;
        }

        // Type 1 reaches its limit of one in a row with the oak table, so the other table gives
        // nothing for type 1. Type 2 has its own memory and still gets its seed from that table.
        Assert.Equal([_seed], Draw(1, oak));
        Assert.Empty(Draw(1, other));
        Assert.Equal([_seed], Draw(2, other));
    }

    /// <summary>
    /// The direction counts for its heading alone: (0, 0, 2) at speed 3 gives (0, 0, 3), not (0, 0,
    /// 6). A zero direction must give zero velocity rather than the NaN that plain normalizing
    /// would produce. The start is the tree's position plus the offset, (2, 0, 0) + (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f, 3f)]
    [InlineData(0f, 1f, 0f, 0f, 3f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_drop_without_spread_launches_along_the_direction_at_its_speed(float x, float y, float z, float vx, float vy, float vz)
    {
        _launch.spawnDirection = new Vector3(x, y, z);
        _launch.fromTreeSpawnOffset = new Vector3(0f, 1f, 0f);
        var drop = TreeCollectableUtils.SpawnCollectable(_seed, new Vector3(2f, 0f, 0f), _launch, (c, d) => c.Init(d));

        Assert.Equal(new Vector3(2f, 1f, 0f), drop.Transform.Position);
        Assert.Equal(new Vector3(vx, vy, vz), drop.Rigidbody!.Velocity);
    }

    /// <summary>
    /// Both drops have a delay of 0.3 s. One is switched off after five physics steps, while it is
    /// still waiting, and its pending delay must not make it collectable during the next 30.
    /// </summary>
    [Fact]
    public void A_drop_may_be_collected_only_after_its_delay_and_never_in_a_life_cut_short()
    {
        var drop = TreeCollectableUtils.SpawnCollectable(_seed, Vector3.Zero, _launch, (c, d) => c.Init(d));
        var early = TreeCollectableUtils.SpawnCollectable(_seed, Vector3.Zero, _launch, (c, d) => c.Init(d));
        PhysicsSteps(5);
        var before = drop.CanBeCollected;
        early.SceneObject.SetActive(false);
        PhysicsSteps(30);

        Assert.False(before);
        Assert.True(drop.CanBeCollected);
        Assert.False(early.CanBeCollected);
    }

    /// <summary>
    /// The typed initializer checks the kind at run time. On a mismatch the drop is still spawned,
    /// but it gets no velocity and the error names both types.
    /// </summary>
    [Fact]
    public void An_initializer_of_another_kind_leaves_the_drop_unlaunched_and_says_so()
    {
        var coin = Templates.Create("Coin", root =>
        {
            root.AddComponent<RigidBody>();
            root.AddComponent<TreeCoinCollectable>();
        }).GetComponent<TreeCoinCollectable>()!;
        using var log = Fernhollow.Engine.Logging.LogCapture.Start();
        var drop = TreeCollectableUtils.SpawnCollectable(_seed, Vector3.Zero, _launch, new CoinsOnly().Initialize);

        Assert.Equal(Vector3.Zero, drop.Rigidbody!.Velocity);
        Assert.Contains(log.Entries, e => e.Message == "Wrong collectable type. Expected TreeCoinCollectable, got DefaultTreeCollectable.");
        // Called through the base type with a direction alone, a coin's Init throws, because a
        // coin also needs its amount.
        Assert.Throws<NotImplementedException>(() => ((TreeCollectable)coin).Init(Vector3.UnitY));
    }

    /// <summary>
    /// A coin's worth is the income per whole tree of the best unlocked type times the factor 2.
    /// With type 1 that is 1 × 2 = 2, with type 2 it is 3 × 2 = 6.
    /// </summary>
    [Fact]
    public void A_coin_is_worth_the_best_unlocked_type_at_its_launch_and_pays_that_on_arrival_while_other_drops_launch_plainly()
    {
        var trees = new CommonTreesSettings();
        trees.TreesSettingsByTypeNumbers = [new() { treeTypeNumber = 1, coinsIncomePerWholeTree = 1 }, new() { treeTypeNumber = 2, coinsIncomePerWholeTree = 3 }];
        var inventory = new UnlockedTypes { MaxUnlockedTreeType = 1 };
        var initializer = new CoinAwareCollectableInitializer();
        initializer.coinInitializer.treeInventoryData = inventory;
        initializer.coinInitializer.moneyTreeSettings = new MoneyTreeSettings
        {
            lastTreeTypeAmountToGetCointCost = 2f,
            progressionSettings = new ProgressionSettings { defaultSettings = new ProgressionSetting { treesSettings = trees } },
        };
        var coin = Templates.Create("Coin", root =>
        {
            root.AddComponent<RigidBody>();
            var drop = root.AddComponent<TreeCoinCollectable>();
            drop.collectableType = CollectableType.MoneyBonus;
            drop.speedRange = new Vector2(3f, 3f);
        }).GetComponent<TreeCoinCollectable>()!;

        var first = TreeCollectableUtils.SpawnCollectable(coin, Vector3.Zero, _launch, initializer.Initialize);
        // Unlocking type 2 between the launches shows that the amount is fixed at launch: the
        // first coin keeps its 2.
        inventory.MaxUnlockedTreeType = 2;
        var second = TreeCollectableUtils.SpawnCollectable(coin, Vector3.Zero, _launch, initializer.Initialize);
        var seed = TreeCollectableUtils.SpawnCollectable(_seed, Vector3.Zero, _launch, initializer.Initialize);
        var money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        money.Initialize();
        // Only the second coin is resolved, so the balance must be its 6 and not the 8 of both.
        new MoneyBonusResolver(new PurchaseController { moneyData = money }).Resolve(second);

        Assert.Equal(2d, first.MoneyAmount);
        Assert.Equal(6d, second.MoneyAmount);
        Assert.Equal(new Vector3(0f, 3f, 0f), first.Rigidbody!.Velocity);
        Assert.Equal(new Vector3(0f, 3f, 0f), seed.Rigidbody!.Velocity);
        Assert.Equal(6d, money.Money);
    }

    private CommonTreeSeparatable RegisteredTree()
    {
        var tree = CommonTree(parts: 3, lives: 30);
        _registry.AddTree(tree, 0);
        return tree;
    }

    /// <summary>
    /// The full type name is needed because two imported namespaces each have a
    /// TreeCollectablesSetting. The setting is matched to its tree by ID, so a tree without an
    /// entry here has no drops.
    /// </summary>
    private void AddSetting(CommonTreeSeparatable tree, SpawnType spawnType, TreeCollectablesSettings table) =>
        _drops.treeCollectablesSettings.list.Add(new FernhollowGame.Environment.Trees.Core.Collectables.Spawn.TreeCollectablesSetting
        {
            tree = new GuidReference(tree.ID),
            spawnType = spawnType,
            treeTypeID = 1,
            alwaysSpawnCollectable = false,
            treeCollectabesSpawnSettings = _launch,
            treeCollectableInitializer = new TreeCollectableInitializer(),
            treeCollectablesSettingsProvider = new TreeCollectablesSettingsProvider { treeCollectablesSettings = table },
        });

    // Probability 2 is above every draw value, so each listed drop is due on every draw.
    private static TreeCollectablesSettings Table(string name, params DefaultTreeCollectable[] templates)
    {
        // The name matters beyond display, as the saved first-drop key is made from it. Two tables
        // with one name share that flag.
        var table = new TreeCollectablesSettings { Name = name, maxSpawnAmountAtTheSameTime = 1 };
        table.defaultSettings = new FernhollowGame.Environment.Trees.Core.Collectables.TreeCollectablesSetting
        {
            treeCollectables = [.. templates.Select(t => new CollectableDataView { collectableTemplate = t, maxAmountInARow = 10, spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 2f) })],
        };
        return table;
    }

    // The bonus is never due on an ordinary draw, so only the first draw can give it.
    private TreeCollectablesSettings FirstDropTable()
    {
        var table = Table("Oak Collectables Settings", _seed, _bonus);
        table.uniqueFirstSpawn = true;
        // Index 1 is the bonus, the second template passed above. Changing the order there changes
        // which drop comes first.
        table.uniqueFirstSpawnElemIndex = 1;
        table.defaultSettings!.treeCollectables[1].spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 0f);
        return table;
    }

    /// <summary>
    /// Builds a template whose speed range has equal ends, so launches run at exactly 3. The
    /// container is set on the template, so spawned drops report to the one the tests count.
    /// </summary>
    private DefaultTreeCollectable DropTemplate(string name, CollectableType type) =>
        Templates.Create(name, root =>
        {
            root.AddComponent<RigidBody>();
            root.AddComponent<SphereCollider>();
            var drop = root.AddComponent<DefaultTreeCollectable>();
            drop.collectableType = type;
            drop.collectablesContainer = _container;
            drop.speedRange = new Vector2(3f, 3f);
            drop.becameCollectableDelay = 0.3f;
        }).GetComponent<DefaultTreeCollectable>()!;

    /// <summary>
    /// Stands in for the inventory with a settable best type. The empty event accessors accept
    /// subscribers and drop them, so changing MaxUnlockedTreeType notifies nobody and must be read
    /// afresh at each launch.
    /// </summary>
    private sealed class UnlockedTypes : ITreeInventoryData
    {
        public event Action<int, float, bool>? TreesAmountChanged { add { } remove { } }

        public event Action<int, int>? TreeUnitsAdded { add { } remove { } }

        public int MaxUnlockedTreeType { get; set; }

        public IEnumerable<int> GetUnlockedTreeTypes() => Enumerable.Range(1, MaxUnlockedTreeType);

        public float GetTreesAmount(int treeTypeNumber) => 0f;
    }

    /// <summary>
    /// Accepts coins alone, which makes a seed template the wrong kind for it.
    /// </summary>
    private sealed class CoinsOnly : TreeCollectableInitializer<TreeCoinCollectable>
    {
        protected override void InitializeCollectalbe(TreeCoinCollectable collectable, Vector3 direction) => collectable.Init(direction, 1);
    }
}
