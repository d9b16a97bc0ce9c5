/*
 * Drives a ShopBuilding through whole sales and checks what leaves the inventory, what is paid and
 * when. The constructor wires a shop to real money, inventory and flight objects, and each test
 * sets wood amounts, calls Enter to start a sale and Step to let time pass. Wood is taken when a
 * batch sets off, while coins arrive when its log lands, so the two are asserted separately. The
 * _payments list records each gain in order, which shows batch sizes that a final balance would
 * hide.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Player;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;
using Utilities.Prefs;
using Utilities.Providers;
using Utilities.Objects;

namespace Fernhollow.Game.Tests.Buildings.Economy.Shop;

public sealed class ShopTests : PrefsFixture
{
    /// <summary>
    /// Any layer index would do as long as the constructor names it and the body object uses the
    /// same one.
    /// </summary>
    private const int BodyLayer = 9;
    /// <summary>
    /// Seconds per tick: the 0.2 s between batches spans two ticks and the 0.3 s flight three,
    /// which the frame counts in the tests rely on.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly GoodsTransferManager _flights = new();
    /// <summary>
    /// These two numbers set the batch size: 3 / 0.2 gives 15 steps, so 100 logs go in batches of 7
    /// (100 / 15 rounded up) and 10 logs go one at a time.
    /// </summary>
    private readonly ShopSettings _settings = new() { maxBuyoutProcessTime = 3f, expectedBetweenTreesDaley = 0.2f };
    private readonly TreeInventoryData _inventory;
    private readonly MoneyData _money;
    private readonly List<double> _payments = [];
    private readonly ShopBuilding _shop;
    private readonly Collider _body;

    public ShopTests()
    {
        // The shop tells the player's body from other colliders by this layer, so the name has to
        // exist before anything enters.
        Runtime.GetOrAddSystem<PhysicsWorld>().Layers.SetName(BodyLayer, LayerNames.PlayerBody);
        var flight = ((DefaultGoodsTransferHandlerSelector)_flights.GetCurrentSetting().selector).settings;
        // No start delay and equal bounds for the flight time remove the randomness, so a log
        // lands a fixed 0.3 s after its batch is taken.
        flight.delayTimeRange = Vector2.Zero;
        flight.minAtractTimeRange = flight.maxAtractTimeRange = new Vector2(0.3f, 0.3f);

        _money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        _money.Initialize();
        // The event passes the gain and not the new balance, so a batch of 7 logs at one coin adds
        // 7 to the list.
        _money.MoneyAmountIncreased += _payments.Add;
        // The inventory knows three wood types while the settings below price only types 1 and 2,
        // which leaves type 3 for the missing setting test.
        _inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 3,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        _inventory.Initialize();

        var trees = new CommonTreesSettings();
        trees.TreesSettingsByTypeNumbers =
        [
            new CommonTreesSettings.TreeSetting { treeTypeNumber = 1, coinsIncomePerWholeTree = 1 },
            new CommonTreesSettings.TreeSetting { treeTypeNumber = 2, coinsIncomePerWholeTree = 3 },
        ];
        var progression = new ProgressionSettings();
        progression.GetCurrentSetting().treesSettings = trees;

        var registry = new GameData { customDatas = [new StandingPlayer()] };
        registry.Initialize(null);
        var shopObject = new SceneObject("Shop");
        _shop = shopObject.AddComponent<ShopBuilding>();
        _shop.goodsTransferManager = _flights;
        _shop.purchaseController = new PurchaseController { moneyData = _money };
        _shop.treeInventoryData = _inventory;
        _shop.shopSettings = _settings;
        _shop.progressionSettings = progression;
        _shop.showMoneyPopups = false;
        _shop.sellingTreesEndPoint = shopObject.CreateChild("Counter").Transform;
        _shop.treeFieldsSettings = LogsOfTwoTypes();
        // Initialize comes after the fields are assigned and the registry holds a player, because
        // the shop gets its player data from that registry.
        _shop.Initialize(registry);
        var body = new SceneObject("Body") { Layer = BodyLayer };
        _body = body.AddComponent<SphereCollider>();
        Step(1);
    }

    /// <summary>
    /// Entering takes the first 7 logs at once, leaving 93. By 0.5 s batches have also left at 0.2
    /// and 0.4 s, leaving 79, but only the first has been paid. Fourteen batches of 7 make 98, so
    /// the last one holds 2.
    /// </summary>
    [Fact]
    public void A_sale_takes_each_batch_at_once_and_pays_it_when_its_log_lands()
    {
        _inventory.SetTreesAmount(1, 100f, true);

        Enter(_body);
        Assert.True(_shop.IsSelling);
        Assert.Equal(93f, _inventory.GetTreesAmount(1));
        Assert.Empty(_payments);

        Step(5);
        Assert.Equal([7d], _payments);
        Assert.Equal(79f, _inventory.GetTreesAmount(1));

        Step(40);
        Assert.Equal([.. Enumerable.Repeat(7d, 14), 2d], _payments);
        Assert.Equal(0f, _inventory.GetTreesAmount(1));
        Assert.Equal(100, _money.Money);
        Assert.False(_shop.IsSelling);
    }

    /// <summary>
    /// In the second row 3 logs at one coin and 1 log at three coins pay 6, leaving 0.5 and 0.2.
    /// The first row has no whole log of either type, so nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f, 0f, 0.7f, 0.7f)]
    [InlineData(3.5f, 1.2f, 6f, 0.5f, 0.2f)]
    [InlineData(10f, 0f, 10f, 0f, 0f)]
    public void Only_whole_logs_are_sold_and_fractions_stay(float first, float second, double coins, float firstLeft, float secondLeft)
    {
        _inventory.SetTreesAmount(1, first, true);
        _inventory.SetTreesAmount(2, second, true);

        Enter(_body);
        Step(60);

        Assert.Equal(coins, _money.Money);
        Assert.Equal(firstLeft, _inventory.GetTreesAmount(1), 4);
        Assert.Equal(secondLeft, _inventory.GetTreesAmount(2), 4);
    }

    /// <summary>
    /// A missing price is logged as an error and skips only that type: the 4 logs of type 3 stay,
    /// while the 2 of type 1 still sell for 2 coins.
    /// </summary>
    [Fact]
    public void A_type_without_a_setting_keeps_its_wood_while_the_others_sell()
    {
        _inventory.SetTreesAmount(1, 2f, true);
        _inventory.SetTreesAmount(3, 4f, true);
        using var log = LogCapture.Start(LogLevel.Error);

        Enter(_body);
        Step(30);

        Assert.True(log.Contains(LogLevel.Error, "No setting found for tree type number: 3"));
        Assert.Equal(4f, _inventory.GetTreesAmount(3));
        Assert.Equal(0f, _inventory.GetTreesAmount(1));
        Assert.Equal(2, _money.Money);
    }

    /// <summary>
    /// A zero delay has no step count to divide by, and 3 / 1e-30 is about 3e30, far beyond an int.
    /// Both must end in one batch per type: 100 logs at one coin, then 5 at three coins.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0f, 0f)]
    [InlineData(1e-30f, 3f)]
    public void Without_time_between_steps_each_type_sells_in_one_batch(float between, float saleTime)
    {
        _settings.expectedBetweenTreesDaley = between;
        _settings.maxBuyoutProcessTime = saleTime;
        _inventory.SetTreesAmount(1, 100f, true);
        _inventory.SetTreesAmount(2, 5f, true);

        Enter(_body);
        Step(10);

        Assert.Equal([100d, 15d], _payments);
    }

    /// <summary>
    /// The stone is left off the body layer, so it starts no sale. The second entry comes 0.2 s
    /// into a running sale, and exactly ten payments of one log show that it neither restarts nor
    /// doubles the batches.
    /// </summary>
    [Fact]
    public void Other_colliders_and_entries_during_a_sale_start_nothing()
    {
        _inventory.SetTreesAmount(1, 10f, true);
        var stone = new SceneObject("Stone").AddComponent<SphereCollider>();

        Enter(stone);
        Assert.False(_shop.IsSelling);
        Assert.Equal(10f, _inventory.GetTreesAmount(1));

        Enter(_body);
        Step(2);
        Enter(_body);
        Step(40);

        Assert.Equal(10, _money.Money);
        Assert.Equal(10, _payments.Count);
    }

    /// <summary>
    /// One log is already in the air when the shop goes away. Step ticks the flight manager
    /// directly, so that log still lands and pays 1 coin, while the other 9 stay in the inventory.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shop_destroyed_or_disabled_mid_sale_pays_the_batch_in_flight_and_takes_no_more(bool destroyed)
    {
        _inventory.SetTreesAmount(1, 10f, true);

        Enter(_body);
        if (destroyed)
        {
            Fernhollow.Engine.Core.EngineObject.Destroy(_shop.SceneObject, 0f);
        }
        else
        {
            _shop.SceneObject.SetActive(false);
        }

        Step(10);

        Assert.False(_shop.IsSelling);
        Assert.Equal([1d], _payments);
        Assert.Equal(9f, _inventory.GetTreesAmount(1));
    }

    /// <summary>
    /// The second sale takes one of the 10 logs before the shop is disabled, and that payment is
    /// cleared from the list. The third sale therefore starts with 9 logs of type 1 and 2 of type
    /// 2.
    /// </summary>
    [Fact]
    public void A_sale_after_one_that_ended_or_was_cut_short_sells_all_again_from_the_start()
    {
        _inventory.SetTreesAmount(1, 3f, true);
        Enter(_body);
        Step(20);
        Assert.False(_shop.IsSelling);
        Assert.Equal([1d, 1d, 1d], _payments);

        _inventory.SetTreesAmount(2, 2f, true);
        _inventory.SetTreesAmount(1, 10f, false);
        Enter(_body);
        _shop.SceneObject.SetActive(false);
        Step(10);
        _shop.SceneObject.SetActive(true);
        _payments.Clear();

        Enter(_body);
        Step(40);

        // Types sell in order, the second's batches after the first's, each of its logs worth three coins.
        Assert.Equal([.. Enumerable.Repeat(1d, 9), 3d, 3d], _payments);
        Assert.Equal((0f, 0f), (_inventory.GetTreesAmount(1), _inventory.GetTreesAmount(2)));
        Assert.False(_shop.IsSelling);
    }

    [Fact]
    public void Each_batch_flies_the_log_of_its_own_wood()
    {
        _inventory.SetTreesAmount(1, 1f, true);
        _inventory.SetTreesAmount(2, 1f, true);
        var flown = new List<string>();
        var logs = new List<Transform>();

        Enter(_body);
        for (var i = 0; i < 10; i++)
        {
            Step(1);
            Runtime.Scenes.FindAll(logs);
            // Sampling after each tick catches a log during its three-tick flight. Except drops
            // names already seen, as well as repeats within one frame, so the list keeps the order
            // of first appearance.
            flown.AddRange(logs.Where(l => l.SceneObject.Name.StartsWith("Log", StringComparison.Ordinal) && l.SceneObject.ActiveInHierarchy).Select(l => l.SceneObject.Name).Except(flown));
        }

        Assert.Equal(["Log 1", "Log 2"], flown);
        Assert.Equal([1d, 3d], _payments);
    }

    /// <summary>Fields of tree types 1 and 2, each preset with its own log model.</summary>
    private static TreeFieldsSettings LogsOfTwoTypes()
    {
        var fields = new TreeFieldsSettings { treesResources = new CommonTreesResources { treesData = [new CommonTreesResources.TreeData()] } };
        for (var type = 1; type <= 2; type++)
        {
            var id = Guid.NewGuid();
            var name = "Log " + type;
            // The shared id is what links a field to its preset and so to its model. No type
            // number is written to either, so the loop must add type 1 before type 2.
            fields.GetCurrentSetting().treesFields.Add(new TreesFieldView { useRandomLength = false, fieldLength = 60f, treePresetID = id });
            fields.treesResources.treesData[0].treePresets.Add(new CommonTreePreset { id = id, simpleModel = Templates.Create(name, _ => { }).Transform });
        }

        return fields;
    }

    /// <summary>
    /// Calls the trigger callback directly, so no physical overlap is needed and the first batch
    /// has already left when this returns.
    /// </summary>
    private void Enter(Collider other) => ((ITriggerListener)_shop).OnTriggerEnter(other);

    /// <summary>
    /// Both ticks are needed: the runtime's moves time and the shop's sale on, and the manager's
    /// moves the logs. Without the second no log would land and nothing would be paid.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
            _flights.FrameTick();
        }
    }

    /// <summary>
    /// Gives the sold logs a fixed point to fly from, since no real player exists in these tests.
    /// </summary>
    private sealed class StandingPlayer : CustomData, IPlayerData
    {
        public Vector3 Position => new(0f, 0f, 3f);

        public Vector3 SellingTreesTravelStartPosition => new(0f, 1f, 3f);
    }
}
