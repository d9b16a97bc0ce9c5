using System.Collections;
using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Routines;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Player;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;
using Utilities.Mathematics;
using Utilities.Objects;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Shop;

/// <summary>
/// Buys all of the player's whole logs when the player's body walks into it. A sale takes the logs out of the
/// inventory batch by batch, flies one log model of the batch's wood per batch from the player to the shop and pays
/// the batch when the model lands; fractions of a log stay with the player. A shop that is disabled or despawned
/// stops selling: the batches already in the air still land and pay, the rest stays with the player.
/// </summary>
public sealed class ShopBuilding : Building, ITriggerListener
{
    // A batch leaves every step of a sale and flies for about a second: room for a sale's worth in the air.
    private const int BatchesAhead = 16;

    /// <summary>Flies the log models.</summary>
    public GoodsTransferManager? goodsTransferManager;

    /// <summary>Pays for the logs.</summary>
    public PurchaseController? purchaseController;

    /// <summary>The wood the player carries.</summary>
    public TreeInventoryData? treeInventoryData;

    /// <summary>The bubble interaction shown while there are logs to sell.</summary>
    public GuidReference interactionID = new();

    /// <summary>Where the log models fly to.</summary>
    public Transform? sellingTreesEndPoint;

    /// <summary>The timing of a sale.</summary>
    public ShopSettings? shopSettings;

    /// <summary>Gives each tree type's coins per whole tree.</summary>
    public ProgressionSettings? progressionSettings;

    /// <summary>Gives each tree type's log model, the one that flies for its batches.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>Whether each landed batch shows its coins over the player.</summary>
    public bool showMoneyPopups = true;

    /// <summary>The haptics of each batch.</summary>
    public VibroController? vibroController;

    /// <summary>Played as each log model lands.</summary>
    public Sound? sellSound;

    private readonly Action _updateCanSellTrees;
    private readonly List<int> _types = [];
    // A sale sends several batches a second: their flights and the wait between them are kept for the next.
    private readonly Stack<SoldBatch> _freeBatches = new();
    private readonly WaitSeconds _betweenBatches = new(0f);
    private readonly Sale _sale;
    private WindowMinimizedComponentHandler? _windowMinimizedComponentHandler;
    private RoutineHandle? _buyoutTreesProcess;
    private IGoodsTransferHandler<Transform>? _handler;
    private IPlayerData? _playerData;

    public ShopBuilding()
    {
        _updateCanSellTrees = UpdateCanSellTrees;
        _sale = new Sale(this);
    }

    /// <summary>Raised as each batch is paid, for the shop's coin burst.</summary>
    public event Action? BatchPaid;

    public bool ShowMoneyPopups
    {
        get => showMoneyPopups;
        set => showMoneyPopups = value;
    }

    /// <summary>Whether a sale is running.</summary>
    public bool IsSelling => _buyoutTreesProcess is not null;

    private CommonTreesSettings? TreesSettings => progressionSettings?.GetCurrentSetting().TreesSettings;

    public override void Dispose()
    {
        if (treeInventoryData is not null)
        {
            treeInventoryData.DataUpdated -= _updateCanSellTrees;
        }

        _windowMinimizedComponentHandler?.Dispose();
        base.Dispose();
    }

    /// <summary>Shows the sell marker on the bubble while some unlocked type holds a whole log.</summary>
    public void UpdateCanSellTrees()
    {
        if (_windowMinimizedComponentHandler is null)
        {
            return;
        }

        if (HasWholeLogs())
        {
            _windowMinimizedComponentHandler.SetInteraction(interactionID);
        }
        else
        {
            _windowMinimizedComponentHandler.SetNoInteraction();
        }
    }

    /// <summary>Pays a landed batch.</summary>
    public void OnTreeMovedToCustomer(CommonTreesSettings.TreeSetting treeSetting, int treesCount)
    {
        ArgumentNullException.ThrowIfNull(treeSetting);
        purchaseController?.AddMoney(treeSetting.coinsIncomePerWholeTree * treesCount, showMoneyPopups);
        BatchPaid?.Invoke();
    }

    /// <summary>
    /// Flies the batch's log model from the player to the shop, after the handler's delay; the batch hears its
    /// landing. False, and nothing flies, while the shop has no flight handler or the type no log model.
    /// </summary>
    private bool InstantiateAndMoveTreeModelVisually(SoldBatch batch)
    {
        var fields = treeFieldsSettings;
        var fieldIndex = batch.Setting!.treeTypeNumber - 1;
        if (_handler is null || fields?.GetTreeSimpleModelData(fieldIndex) is null)
        {
            return false;
        }

        batch.Fields = fields;
        batch.FieldIndex = fieldIndex;
        _handler.AddDelayed(batch.Make, batch.Landed, shopSettings?.MoveTreeDelayMultiplier ?? 1f);
        return true;
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (_buyoutTreesProcess is not null || !LayerUtils.IsLayerAny(other, LayerNames.PlayerBody) || shopSettings is null)
        {
            return;
        }

        _buyoutTreesProcess = RoutineUtils.Start(_sale.Restart(shopSettings.MaxBuyoutProcessTime, shopSettings.ExpectedBetweenTreesDaley));
    }

    protected override void Initialize()
    {
        _windowMinimizedComponentHandler?.Initialize();
        if (treeInventoryData is not null)
        {
            treeInventoryData.DataUpdated += _updateCanSellTrees;
        }

        UpdateCanSellTrees();
        base.Initialize();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _windowMinimizedComponentHandler = new WindowMinimizedComponentHandler(SceneObject);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (goodsTransferManager is not null && sellingTreesEndPoint is not null)
        {
            _handler = goodsTransferManager.GetHandler<Transform>(sellingTreesEndPoint);
            _handler.MakeRoom(BatchesAhead);
            while (_freeBatches.Count < BatchesAhead)
            {
                _freeBatches.Push(new SoldBatch(this));
            }
        }

        _playerData = GameData?.GetCustomData<IPlayerData>();
    }

    /// <summary>A pooled shop is disabled when its chunk leaves and is never destroyed: its sale ends here.</summary>
    protected override void OnDisable()
    {
        StopSale();
        base.OnDisable();
    }

    protected override void OnDestroyed()
    {
        StopSale();
        base.OnDestroyed();
    }

    private void StopSale()
    {
        RoutineUtils.Stop(_buyoutTreesProcess);
        _buyoutTreesProcess = null;
    }

    /// <summary>
    /// The number of batches a type is sold in: its share of the sale time over the time of one step. A count
    /// that is not a finite number that fits (no delay between steps) counts like fewer than two: one batch.
    /// </summary>
    private static int GetBatchDivisor(float maxTransactionTime, float expectedTimeDaley, float wholeAmount, float total)
    {
        var steps = Math.Ceiling((double)maxTransactionTime * (wholeAmount / total) / expectedTimeDaley);
        if (double.IsNaN(steps) || steps < 2 || steps > int.MaxValue)
        {
            return 1;
        }

        return (int)steps;
    }

    /// <summary>
    /// The sale as one routine object kept by the shop and started again at each entry: it takes the logs type by
    /// type and batch by batch, waiting between batches, then updates the bubble and ends.
    /// </summary>
    private sealed class Sale(ShopBuilding shop) : IEnumerator
    {
        private TreeInventoryData? _inventory;
        private float _maxTransactionTime;
        private float _expectedTimeDaley;
        private float _total;
        private int _typeIndex;
        private CommonTreesSettings.TreeSetting? _setting;
        private float _batch;
        private bool _started;
        private bool _ended = true;

        public object? Current { get; private set; }

        /// <summary>Rewinds the sale; a restart must come after the sale before has ended or been stopped.</summary>
        public IEnumerator Restart(float maxTransactionTime, float expectedTimeDaley)
        {
            _maxTransactionTime = maxTransactionTime;
            _expectedTimeDaley = expectedTimeDaley;
            _inventory = null;
            _setting = null;
            _started = false;
            _ended = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                _inventory = shop.treeInventoryData;
                if (_inventory is null)
                {
                    shop._buyoutTreesProcess = null;
                    return End();
                }

                Begin(_inventory);
            }

            var inventory = _inventory!;
            while (true)
            {
                if (_setting is not null)
                {
                    var type = shop._types[_typeIndex];
                    if (inventory.GetTreesAmount(type) >= 1f)
                    {
                        SellBatch(inventory, type);
                        return true;
                    }

                    _setting = null;
                }

                if (++_typeIndex >= shop._types.Count)
                {
                    break;
                }

                NextType(inventory, shop._types[_typeIndex]);
            }

            shop.UpdateCanSellTrees();
            shop._buyoutTreesProcess = null;
            return End();
        }

        public void Reset() => throw new NotSupportedException();

        private void Begin(TreeInventoryData inventory)
        {
            inventory.GetTreeTypesInInventory(shop._types);
            _total = 0f;
            foreach (var type in shop._types)
            {
                _total += MathF.Floor(inventory.GetTreesAmount(type));
            }

            if (_total > 0f && !FloatUtils.IsNearZero(_total, 0.001f))
            {
                Ads.ShowInterstitialIfNecessary(AdsTagType.TreesSell, null);
            }

            _typeIndex = -1;
        }

        // Priced before anything leaves the inventory: a type that cannot be priced keeps its wood.
        private void NextType(TreeInventoryData inventory, int type)
        {
            var amount = inventory.GetTreesAmount(type);
            var wholeAmount = MathF.Floor(amount);
            if (wholeAmount <= 0f)
            {
                return;
            }

            var treeSetting = shop.TreesSettings?.GetTreeSetting(type);
            if (treeSetting is null)
            {
                return;
            }

            _batch = MathF.Ceiling(amount / GetBatchDivisor(_maxTransactionTime, _expectedTimeDaley, wholeAmount, _total));
            _setting = treeSetting;
        }

        private void SellBatch(TreeInventoryData inventory, int type)
        {
            var whole = MathF.Floor(inventory.GetTreesAmount(type));
            var count = _batch >= 1f ? (int)MathF.Min(_batch, whole) : 1;
            inventory.RemoveTreesAmount(type, count);
            var sold = shop._freeBatches.Count > 0 ? shop._freeBatches.Pop() : new SoldBatch(shop);
            sold.Setting = _setting;
            sold.Count = count;
            if (!shop.InstantiateAndMoveTreeModelVisually(sold))
            {
                sold.Setting = null;
                shop._freeBatches.Push(sold);
                shop.OnTreeMovedToCustomer(_setting!, count);
            }

            shop.vibroController?.ProcessSellTree();
            shop._betweenBatches.Seconds = _expectedTimeDaley;
            Current = shop._betweenBatches;
        }

        private bool End()
        {
            _ended = true;
            _inventory = null;
            _setting = null;
            Current = null;
            return false;
        }
    }

    private void OnBatchLanded(Transform model, CommonTreesSettings.TreeSetting treeSetting, int count)
    {
        sellSound?.Play(model.Position);
        ObjectPool.Push(model);
        OnTreeMovedToCustomer(treeSetting, count);
    }

    private bool HasWholeLogs()
    {
        if (treeInventoryData is null)
        {
            return false;
        }

        for (var type = 1; type <= treeInventoryData.TreeTypesInSettings; type++)
        {
            if (!treeInventoryData.IsTreeTypeUnlocked(type))
            {
                continue;
            }

            if (treeInventoryData.GetTreesAmount(type) >= 1f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A batch in flight to the customer, with the handler's calls made once; it is free again once it has landed.</summary>
    private sealed class SoldBatch
    {
        private readonly ShopBuilding _shop;

        public SoldBatch(ShopBuilding shop)
        {
            _shop = shop;
            Make = MakeModel;
            Landed = OnLanded;
        }

        public CommonTreesSettings.TreeSetting? Setting { get; set; }

        public int Count { get; set; }

        public TreeFieldsSettings? Fields { get; set; }

        public int FieldIndex { get; set; }

        public Func<Transform?> Make { get; }

        public Action<Transform> Landed { get; }

        private Transform? MakeModel() =>
            Fields!.GetTreeSimpleModel(FieldIndex, _shop._playerData?.SellingTreesTravelStartPosition ?? default);

        private void OnLanded(Transform model)
        {
            var (setting, count) = (Setting!, Count);
            Setting = null;
            Fields = null;
            _shop._freeBatches.Push(this);
            _shop.OnBatchLanded(model, setting, count);
        }
    }
}
