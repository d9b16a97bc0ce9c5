using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Player;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;
using Utilities.Clock;
using Utilities.Components;
using Utilities.Formats;
using Utilities.Objects;
using Utilities.Pool;
using Utilities.Routines;
using static FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradesSettings;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>
/// The sawmill: makes logs by itself up to its capacity, also while its chunk is gone and the game is closed,
/// stacks them as log models in its slots, pays the whole stock out to the player who steps into its collect
/// area, and sells its next level through its window. The stock falls as each log model lands, so what is still
/// in the slots or in the air when a collection is cut short stays in the stock and in its save.
/// </summary>
public sealed class SawmillBuilding : UpgradeBuilding<SawmillUpgradeUI>
{
    /// <summary>Flies the log models to the player.</summary>
    public GoodsTransferManager? goodsTransferManager;

    /// <summary>The wood the player carries.</summary>
    public TreeInventoryData? treeInventoryData;

    /// <summary>The level, the stock and the level table.</summary>
    public SawmillUpgradeData? sawmillUpgradeData;

    /// <summary>The timing of a collection.</summary>
    public SawmillSettings? sawmillSettings;

    /// <summary>Names the tables in force.</summary>
    public ProgressionSettings? progressionSettings;

    /// <summary>Gives each wood's log model.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The trigger of the collect area.</summary>
    public CollisionEvent? collectCollision;

    /// <summary>Every transform below it is a slot for a log model.</summary>
    public Transform? treesRoot;

    /// <summary>Show the stock and the capacity.</summary>
    public List<WorldText> capacityLabels = [];

    /// <summary>The format of the labels: the whole logs, then the capacity.</summary>
    public string capacityLabelFormat = "{0}/{1}";

    /// <summary>Played where each log model lands.</summary>
    public Sound? treeGetSound;

    private readonly Action<Collider> _onCollectTriggerEnter;
    private readonly Action<bool> _onApplicationPauseStatusChanged;
    private readonly List<Transform> _allTreesPositions = [];
    private readonly List<Transform> _createdTreesVisual = [];
    private readonly List<Transform> _flyingModels = [];
    private IGoodsTransferHandler<Transform>? _handler;
    private SawmillUpgradeSetting? _currentLevelSettings;
    private RoutineHandle? _collectRoutine;
    private bool _isInitialized;
    private bool _isFirst = true;
    private float _disableTime;
    private IPlayerData? _playerData;
    // The figures change with every whole log and every placement: they are written as characters, not as a text.
    private readonly KeptFormat _labelFormat = new();

    public SawmillBuilding()
    {
        _onCollectTriggerEnter = OnCollectTriggerEnter;
        _onApplicationPauseStatusChanged = OnApplicationPauseStatusChanged;
    }

    public override UpgradeData? UpgradeData => sawmillUpgradeData;

    /// <summary>The stock in logs; setting it to exactly 0 announces the emptying.</summary>
    public float CurrentCapacity
    {
        get => sawmillUpgradeData?.CurrentCapacity ?? 0f;
        set
        {
            if (sawmillUpgradeData is not null)
            {
                sawmillUpgradeData.CurrentCapacity = value;
            }
        }
    }

    /// <summary>Logs made per second at the saved level.</summary>
    public float CapacityPerSecond => sawmillUpgradeData?.CapacityPerSecond ?? 0f;

    /// <summary>The most logs the level the building works with holds.</summary>
    public float MaxCapacity => _currentLevelSettings?.maxCapacity ?? 0f;

    /// <summary>The sawmill table in force.</summary>
    public SawmillUpgradesSettings? UpgradeSettings => progressionSettings?.GetCurrentSetting().SawmillUpgradesSettings;

    /// <summary>The tree settings in force.</summary>
    public CommonTreesSettings? TreesSettings => progressionSettings?.GetCurrentSetting().TreesSettings;

    /// <summary>How many slots show a log model: the share of the capacity the whole logs fill, rounded up.</summary>
    public int ActiveModelTreesCount
    {
        get
        {
            var max = MaxCapacity;
            if (max <= 0f)
            {
                return 0;
            }

            return (int)MathF.Ceiling(MathF.Floor(CurrentCapacity) / max * _allTreesPositions.Count);
        }
    }

    /// <summary>
    /// Real seconds since the stock was last saved: at the first restore since the game started, since the moment
    /// of that save (sessions that never spawned the sawmill saved nothing, so the game's last exit would lose
    /// them), else since the game last exited; afterwards since this building saved it. Never negative, so a
    /// clock set back takes no logs away, and nothing when no moment was ever stored.
    /// </summary>
    public float TimeSinceLastEnter
    {
        get
        {
            double seconds;
            if (_isFirst)
            {
                var saved = sawmillUpgradeData?.SavedCapacityTime ?? 0L;
                var since = saved != 0L ? saved : ChunkDataUtils.LastExitTime;
                seconds = since == 0L ? 0d : (double)(WallClock.CurrentUtc.Ticks - since) / TimeSpan.TicksPerSecond;
            }
            else
            {
                seconds = AppLifetime.CurrentTime - _disableTime;
            }

            return (float)Math.Max(0d, seconds);
        }
    }

    /// <summary>Whether a collection is running: models still leave their slots or are in the air.</summary>
    public bool IsCollecting => _collectRoutine is not null || _flyingModels.Count > 0;

    /// <summary>The log models shown, in slot order.</summary>
    public IReadOnlyList<Transform> CreatedTreesVisual => _createdTreesVisual;

    /// <summary>Restores the stock with the time passed since it was saved; a designers' tool.</summary>
    public void RestoreCapacity()
    {
        RestoreCapacityValue();
        UpdateCapacity(0f, true);
        _isFirst = false;
    }

    /// <summary>Fills the stock to the capacity; a designers' tool.</summary>
    public void FillSawmill() => UpdateCapacity(float.MaxValue, true);

    /// <summary>
    /// Makes an empty copy of <paramref name="target"/> beside it, with an empty child in the pose of each of its
    /// children: the slots of a log stack made from a model's pieces. A designers' tool.
    /// </summary>
    public static Transform ModelsRootToTransformRoot(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = new SceneObject(target.SceneObject.Name).Transform;
        root.SetParent(target.Parent, false);
        root.SetLocalPositionAndRotation(target.LocalPosition, target.LocalRotation);
        root.LocalScale = target.LocalScale;
        foreach (var child in target.Children)
        {
            var slot = new SceneObject(child.SceneObject.Name).Transform;
            slot.SetParent(root, false);
            slot.SetLocalPositionAndRotation(child.LocalPosition, child.LocalRotation);
            slot.LocalScale = child.LocalScale;
        }

        return root;
    }

    /// <summary>
    /// Adds the time step's production, up to the capacity; a full sawmill does nothing, even when forced. Forced,
    /// the labels and models are redrawn; otherwise only what changed, and the models not during a collection.
    /// </summary>
    public void UpdateCapacity(float deltaTime, bool forceUpdate)
    {
        var max = MaxCapacity;
        if (sawmillUpgradeData is null || max <= 0f || CurrentCapacity / max >= 1f)
        {
            return;
        }

        var shownModels = ActiveModelTreesCount;
        var whole = MathF.Floor(CurrentCapacity);
        var stock = Math.Clamp(CurrentCapacity + (CapacityPerSecond * deltaTime), 0f, max);
        // An unchanged stock is not written again, so an empty sawmill that makes nothing is not announced as emptied each frame.
        if (stock != CurrentCapacity)
        {
            CurrentCapacity = stock;
        }

        if (forceUpdate)
        {
            UpdateCapacityLabels();
            UpdateStorageVisual();
            return;
        }

        if (MathF.Floor(CurrentCapacity) != whole)
        {
            UpdateCapacityLabels();
        }

        if (ActiveModelTreesCount != shownModels && !IsCollecting)
        {
            UpdateStorageVisual();
        }
    }

    protected override void Initialize()
    {
        if (GameData is not null)
        {
            GameData.ApplicationPauseStatusChanged -= _onApplicationPauseStatusChanged;
            GameData.ApplicationPauseStatusChanged += _onApplicationPauseStatusChanged;
        }

        if (sawmillUpgradeData is not null)
        {
            _currentLevelSettings = sawmillUpgradeData.CurrentUpgradeSetting;
            RestoreCapacityValue();
            UpdateCapacity(0f, true);
            _isInitialized = true;
            _isFirst = false;
        }

        base.Initialize();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _createdTreesVisual.Clear();
        _allTreesPositions.Clear();
        if (treesRoot is not null)
        {
            AddDescendants(treesRoot);
        }

        if (collectCollision is not null)
        {
            collectCollision.TriggerEnter += _onCollectTriggerEnter;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _playerData = GameData?.GetCustomData<IPlayerData>();
        if (goodsTransferManager is not null)
        {
            _handler = goodsTransferManager.GetHandler<Transform>(() => _playerData?.SellingTreesTravelStartPosition ?? Position);
        }

        UpdateStorageVisual();
        UpdateCapacityLabels();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateCapacity(Time.DeltaTime, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopCollect();
        if (_isInitialized)
        {
            SaveCapacity();
        }

        _isInitialized = false;
    }

    protected override void OnDestroyed()
    {
        if (collectCollision is not null)
        {
            collectCollision.TriggerEnter -= _onCollectTriggerEnter;
        }

        if (GameData is not null)
        {
            GameData.ApplicationPauseStatusChanged -= _onApplicationPauseStatusChanged;
        }

        StopCollect();
        base.OnDestroyed();
    }

    /// <summary>Pays for the next level; after the sawmill has paid out the old level's logs, the interstitial and the rating.</summary>
    protected override void OnUpgradeButtonClicked()
    {
        if (sawmillUpgradeData is null || !sawmillUpgradeData.PurchaseUpgrade())
        {
            return;
        }

        OnUpgrade();
        Ads.ShowInterstitialIfNecessary(AdsTagType.SawmillUpgrade, null);
        AppRater.TryShowRateApp();
    }

    /// <summary>Grants a level once the rewarded advertisement was watched to its end, as the grindstone does; none past the last level.</summary>
    protected override void OnFreeUpgradeButtonClicked() =>
        Ads.ShowRewarded(AdsTagType.SawmillUpgrade, shown =>
        {
            if (shown && sawmillUpgradeData is not null && sawmillUpgradeData.PurchaseFreeUpgrade())
            {
                OnUpgrade();
            }
        });

    /// <summary>Pays out the logs shown as the old level's wood, then works with the new level; the stock carries over.</summary>
    private void OnUpgrade()
    {
        if (_createdTreesVisual.Count > 0 && !IsCollecting)
        {
            StartCollect();
        }

        if (sawmillUpgradeData is not null)
        {
            _currentLevelSettings = sawmillUpgradeData.CurrentUpgradeSetting;
        }

        UpdateCapacityLabels();
    }

    private void OnApplicationPauseStatusChanged(bool paused)
    {
        if (paused)
        {
            if (!_isInitialized)
            {
                RestoreCapacityValue();
            }

            SaveCapacity();
        }
        else if (_isInitialized)
        {
            RestoreCapacityValue();
            UpdateCapacity(0f, true);
            _isFirst = false;
        }
    }

    /// <summary>The saved stock plus what the time since the save made, up to the capacity; a new sawmill starts empty.</summary>
    private void RestoreCapacityValue()
    {
        var data = sawmillUpgradeData;
        if (data is null)
        {
            return;
        }

        var max = _currentLevelSettings?.maxCapacity ?? data.MaxCapacity;
        CurrentCapacity = data.CapacitySaved ? Math.Clamp(data.SavedCapacity + (TimeSinceLastEnter * CapacityPerSecond), 0f, max) : 0f;
    }

    private void SaveCapacity()
    {
        if (sawmillUpgradeData is null)
        {
            return;
        }

        sawmillUpgradeData.SavedCapacity = CurrentCapacity;
        sawmillUpgradeData.SavedCapacityTime = WallClock.CurrentUtc.Ticks;
        _disableTime = AppLifetime.CurrentTime;
    }

    private void OnCollectTriggerEnter(Collider other)
    {
        if (IsCollecting || !LayerUtils.IsLayerAny(other, LayerNames.PlayerBody))
        {
            return;
        }

        StartCollect();
    }

    private void StartCollect()
    {
        UpdateStorageVisual();
        // A player standing on the pad at start-up enters it before the first frame has fetched the player data.
        _playerData ??= GameData?.GetCustomData<IPlayerData>();
        if (_playerData is null || _createdTreesVisual.Count == 0 || sawmillSettings is null)
        {
            return;
        }

        _collectRoutine = RoutineUtils.Start(CollectTrees(sawmillSettings.MaxCollectProcessTime, sawmillSettings.MaxBetweenTreesDaley));
    }

    private IEnumerator CollectTrees(float fullFreeTime, float maxTimeDelay)
    {
        if (CurrentCapacity > 0f)
        {
            Ads.ShowInterstitialIfNecessary(AdsTagType.SawmillTreesCollect, null);
        }

        var count = _createdTreesVisual.Count;
        var delay = MathF.Min(fullFreeTime / count, maxTimeDelay);
        var whole = (int)MathF.Floor(CurrentCapacity);
        var per = whole / count;
        var extra = whole % count;
        // The part of a log the stock held goes with the last model: a collection pays whole logs only.
        var fraction = CurrentCapacity - whole;
        var type = _currentLevelSettings?.treeTypeIndex ?? 1;
        var template = treeFieldsSettings?.GetTreeSimpleModelData(type - 1);
        for (var i = count - 1; i >= 0; i--)
        {
            ObjectPool.Push(_createdTreesVisual[i]);
            _createdTreesVisual.RemoveAt(i);
            var logs = per + (i < extra ? 1 : 0);
            var taken = logs + (i == 0 ? fraction : 0f);
            // Flights start at the direct children; with the slots as direct children they are the models' own slots.
            var start = (treesRoot is not null && i < treesRoot.ChildCount ? treesRoot.GetChild(i) : _allTreesPositions[i]).Position;
            if (template is null || _handler is null)
            {
                OnTreeArrived(null, type, logs, taken, start);
            }
            else
            {
                var model = ObjectPool.PullOrCreate(template);
                model.Position = start;
                _flyingModels.Add(model);
                _handler.Add(model, arrived => OnTreeArrived(arrived, type, logs, taken, arrived.Position));
            }

            yield return new WaitSeconds(delay);
        }

        _collectRoutine = null;
    }

    /// <summary>
    /// A log model landed at the player: its logs leave the stock and join the wood (which applies its own perk), with
    /// a sound where it landed.
    /// </summary>
    private void OnTreeArrived(Transform? model, int type, int logs, float taken, Vector3 at)
    {
        if (model is not null)
        {
            _flyingModels.Remove(model);
            ObjectPool.Push(model);
        }

        CurrentCapacity = MathF.Max(0f, CurrentCapacity - taken);
        UpdateCapacityLabels();
        treeInventoryData?.AddTreesAmount(type, logs);
        treeGetSound?.Play(at);
    }

    /// <summary>Ends a collection: the models in the air are called back, so their logs stay in the stock.</summary>
    private void StopCollect()
    {
        RoutineUtils.Stop(_collectRoutine);
        _collectRoutine = null;
        foreach (var model in _flyingModels)
        {
            _handler?.Remove(model);
            ObjectPool.Push(model);
        }

        _flyingModels.Clear();
    }

    /// <summary>Fills free slots with the level's log model until as many are shown as the stock asks; models are never removed here.</summary>
    private void UpdateStorageVisual()
    {
        if (treeFieldsSettings is null || _currentLevelSettings is null)
        {
            return;
        }

        var wanted = Math.Min(ActiveModelTreesCount, _allTreesPositions.Count);
        while (_createdTreesVisual.Count < wanted)
        {
            var model = treeFieldsSettings.GetTreeSimpleModel(_currentLevelSettings.treeTypeIndex - 1);
            if (model is null)
            {
                return;
            }

            model.SetParent(_allTreesPositions[_createdTreesVisual.Count], false);
            model.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            model.LocalScale = Vector3.One;
            _createdTreesVisual.Add(model);
        }
    }

    private void UpdateCapacityLabels()
    {
        if (capacityLabels.Count == 0)
        {
            return;
        }

        var text = _labelFormat.Write(capacityLabelFormat, MathF.Floor(CurrentCapacity), MaxCapacity);
        foreach (var label in capacityLabels)
        {
            label.SetText(text);
        }
    }

    private void AddDescendants(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            _allTreesPositions.Add(child);
            AddDescendants(child);
        }
    }
}
