using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using Utilities.Events;
using Utilities.Prefs;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>
/// A saved level sold for coins. Affordability is judged at initialisation, after each paid upgrade and on every
/// coin change routed to <see cref="OnMoneyChanged"/>; a change of it is announced once.
/// </summary>
public abstract class UpgradeData : CustomData, IUpgradeData
{
    /// <summary>Added to the saved level for display.</summary>
    public IReferenceIntValue? visualUpgradeLevelOffset = new IntValue();

    /// <summary>The saved level; key, default and save mode come from the asset.</summary>
    public IntPrefsValue upgradeLevel = new();

    /// <summary>Pays for upgrades.</summary>
    public PurchaseController? purchaseController;

    /// <summary>Wired listeners of every stored level.</summary>
    public EngineEventInt upgradeLevelChanged = new();

    private Action<int>? _upgradeLevelChanged;
    // Every building placed at a home listens while it stands: a list that makes nothing on each add and remove.
    private readonly HandlerList<Action<bool>> _upgradeStatusChanged = new();
    private bool _isPurchasingUpgrade;

    public virtual event Action<int>? UpgradeLevelChanged
    {
        add => _upgradeLevelChanged += value;
        remove => _upgradeLevelChanged -= value;
    }

    public virtual event Action<bool>? UpgradeStatusChanged
    {
        add => _upgradeStatusChanged.Add(value);
        remove => _upgradeStatusChanged.Remove(value);
    }

    public virtual int UpgradeLevelVisual => UpgradeLevel + (visualUpgradeLevelOffset?.GetValue() ?? 0);

    /// <summary>The saved level; every successful write is announced, even of the same value.</summary>
    public virtual int UpgradeLevel
    {
        get => upgradeLevel.GetValue();
        set
        {
            if (!upgradeLevel.SetValue(value))
            {
                return;
            }

            _upgradeLevelChanged?.Invoke(value);
            upgradeLevelChanged.Invoke(value);
            InvokeDataUpdated();
        }
    }

    public virtual bool CanPurchaseUpgrade { get; private set; }


    /// <summary>The level a fresh save starts at.</summary>
    public int DefaultUpgradeLevel => upgradeLevel.GetDefaultValue();

    /// <summary>The lowest and highest level of the level table; none while there is no table.</summary>
    protected virtual (int Min, int Max)? LevelEdges => null;

    public abstract double NextUpgradeCost { get; }

    public abstract double CurrentUpgradeCost { get; }

    public abstract bool IsLastUpgrade { get; }

    public abstract double GetUpgradeCost(int level);

    /// <summary>
    /// Puts the default level in place of a saved one outside the level table, judges affordability, then starts
    /// as every saved-data asset does.
    /// </summary>
    public override void Initialize()
    {
        if (LevelEdges is var (min, max))
        {
            upgradeLevel.ReplaceIfNot(level => level >= min && level <= max, $"a level from {min} to {max}");
        }

        UpdateCanPurchaseUpgradeValue();
        base.Initialize();
    }

    /// <summary>Forgets the level listeners, then disposes as every saved-data asset does.</summary>
    public override void Dispose()
    {
        _upgradeLevelChanged = null;
        base.Dispose();
    }

    /// <summary>Re-judges affordability after a coin change; ignored while an upgrade is being paid.</summary>
    public void OnMoneyChanged()
    {
        if (_isPurchasingUpgrade)
        {
            return;
        }

        var old = CanPurchaseUpgrade;
        UpdateCanPurchaseUpgradeValue();
        if (old == CanPurchaseUpgrade)
        {
            return;
        }

        _upgradeStatusChanged.Raise(CanPurchaseUpgrade);
        InvokeDataUpdated();
    }

    /// <summary>The wired form of <see cref="OnMoneyChanged"/>, for coin notifications that carry the balance.</summary>
    public void OnMoneyChanged(double money) => OnMoneyChanged();

    /// <summary>Pays the next level's price and raises the level; false at the last level or without enough coins.</summary>
    public bool PurchaseUpgrade()
    {
        if (IsLastUpgrade || purchaseController is null)
        {
            return false;
        }

        _isPurchasingUpgrade = true;
        if (!purchaseController.Purchase(NextUpgradeCost))
        {
            _isPurchasingUpgrade = false;
            return false;
        }

        UpgradeLevel++;
        _isPurchasingUpgrade = false;
        OnMoneyChanged();
        return true;
    }

    /// <summary>
    /// Raises the level without payment; false and no change at the last level. Affordability is judged again,
    /// since the next price changed.
    /// </summary>
    public bool PurchaseFreeUpgrade()
    {
        if (IsLastUpgrade)
        {
            return false;
        }

        UpgradeLevel++;
        OnMoneyChanged();
        return true;
    }

    /// <summary>Writes the default level back without any notification (save migrations).</summary>
    public void ResetUpgrades() => upgradeLevel.SetDefaultValue();

    /// <summary>False at the last level, else whether the next price is covered.</summary>
    protected void UpdateCanPurchaseUpgradeValue() =>
        CanPurchaseUpgrade = !IsLastUpgrade && purchaseController is not null && purchaseController.CanPurchase(NextUpgradeCost);
}
