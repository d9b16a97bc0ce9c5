using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Bonus;

/// <summary>
/// The saved bonuses: the seed stock in the preference store, and the registry of the timed bonuses that the
/// bonus resolvers keep, forwarding their starts and stops to the rest of the game.
/// </summary>
public sealed class BonusData : CustomData, IBonusDataContainer
{
    private const string IsFirstBonusSeedAddedKey = "IsFirstBonusSeedAdded";

    /// <summary>Raised with the bonus on every start and stop; the content wires the bonus channel to it.</summary>
    public EngineEventIBonusData bonusStatusChanged = new();

    /// <summary>The preference key of the seed stock.</summary>
    public string bonusSeedsKeyPrefix = "BonusSeedsAmount";

    private readonly BonusesListener _bonusesListener = new();
    private Dictionary<CollectableType, IBonusData>? _bonusesData;
    private HashSet<DefaultBonusResolver>? _bonusResolvers;

    public event Action<int>? BonusSeedsChanged;

    public event Action? BonusSeedsAddedFromCollectable;

    public event Action<IBonusData>? BonusStatusChanged;

    public event Action<IBonusData>? AttackSpeedBonusActivated;

    public event Action<IBonusData>? DamageBonusActivated;

    public event Action<IBonusData>? RainBonusActivated;

    public event Action<IBonusData>? RangeBonusActivated;

    public event Action? AttackSpeedBonusStopped;

    public event Action? DamageBonusStopped;

    public event Action? RainBonusStopped;

    public event Action? RangeBonusStopped;

    /// <summary>The seed stock; every write is stored, marks the stock as written and is announced, changed or not.</summary>
    public int BonusSeeds
    {
        get => Preferences.GetInt(bonusSeedsKeyPrefix, 0);
        set
        {
            Preferences.SetInt(bonusSeedsKeyPrefix, value);
            IsFirstBonusSeedAdded = true;
            BonusSeedsChanged?.Invoke(value);
        }
    }

    public bool IsFirstBonusSeedAdded
    {
        get => Preferences.GetInt(IsFirstBonusSeedAddedKey, 0) > 0;
        set => Preferences.SetInt(IsFirstBonusSeedAddedKey, value ? 1 : 0);
    }

    /// <summary>The registered timed bonuses by kind; none before the data is initialised.</summary>
    public IReadOnlyDictionary<CollectableType, IBonusData>? BonusesData => _bonusesData;

    /// <summary>Seconds of this run with at least one timed bonus active.</summary>
    public float OverallBonusesTimeAmount => _bonusesListener.OverallBonusesTimeAmount;

    public override void Initialize()
    {
        _bonusesData = [];
        _bonusResolvers = [];
        base.Initialize();
    }

    public IBonusData? TryGetBonusData(CollectableType type) =>
        _bonusesData is not null && _bonusesData.TryGetValue(type, out var bonus) ? bonus : null;

    /// <summary>The registered bonus of that kind when it is a <typeparamref name="T"/>; none otherwise.</summary>
    public T? TryGetBonusData<T>(CollectableType type)
        where T : class, IBonusData => TryGetBonusData(type) as T;

    public bool IsBonusActive(CollectableType type) => TryGetBonusData(type)?.IsActive ?? false;

    /// <summary>Registers a timed-bonus resolver and its bonus; the resolvers manager's announcement is wired here.</summary>
    public void OnResolverSpawned(ICollectableResolver? resolver)
    {
        if (resolver is not DefaultBonusResolver bonusResolver || _bonusResolvers is null)
        {
            return;
        }

        _bonusResolvers.Add(bonusResolver);
        AddBonusData(bonusResolver.BonusData);
    }

    /// <summary>Listens to a bonus's starts and stops and files it under its kind, replacing an earlier one; one already running is announced as started.</summary>
    public void AddBonusData(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (_bonusesData is null)
        {
            return;
        }

        bonus.Activated += () => OnBonusActivated(bonus);
        bonus.Stopped += () => OnBonusStopped(bonus);
        _bonusesData[bonus.Type] = bonus;
        // A bonus resumed from the last game started before anyone could hear it: announce it now, so its
        // effects (the rain, its regrowth) start as they would for a fresh pick-up.
        if (bonus.IsActive)
        {
            OnBonusActivated(bonus);
        }
    }

    /// <summary>Adds one collected seed.</summary>
    public void AddBonusSeedsFromCollectable()
    {
        BonusSeeds = BonusSeeds + 1;
        BonusSeedsAddedFromCollectable?.Invoke();
    }

    public override void Dispose()
    {
        _bonusesData?.Clear();
        _bonusResolvers?.Clear();
        base.Dispose();
    }

    protected override void OnDataSave()
    {
        if (_bonusResolvers is null)
        {
            return;
        }

        foreach (var resolver in _bonusResolvers)
        {
            resolver.SavePrefsData();
        }
    }

    private void OnBonusActivated(IBonusData bonus)
    {
        _bonusesListener.OnBonusActivated(bonus);
        BonusStatusChanged?.Invoke(bonus);
        bonusStatusChanged.Invoke(bonus);
        switch (bonus.Type)
        {
            case CollectableType.AttackSpeedBonus:
                AttackSpeedBonusActivated?.Invoke(bonus);
                break;
            case CollectableType.DamageBonus:
                DamageBonusActivated?.Invoke(bonus);
                break;
            case CollectableType.RainBonus:
                RainBonusActivated?.Invoke(bonus);
                break;
            case CollectableType.RangeBonus:
                RangeBonusActivated?.Invoke(bonus);
                break;
        }
    }

    private void OnBonusStopped(IBonusData bonus)
    {
        _bonusesListener.OnBonusStopped(bonus);
        BonusStatusChanged?.Invoke(bonus);
        bonusStatusChanged.Invoke(bonus);
        switch (bonus.Type)
        {
            case CollectableType.AttackSpeedBonus:
                AttackSpeedBonusStopped?.Invoke();
                break;
            case CollectableType.DamageBonus:
                DamageBonusStopped?.Invoke();
                break;
            case CollectableType.RainBonus:
                RainBonusStopped?.Invoke();
                break;
            case CollectableType.RangeBonus:
                RangeBonusStopped?.Invoke();
                break;
        }
    }
}
