using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Shell.ABTests;
using Utilities.Events;
using Utilities.Updater;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// Decides when the player is offered perks and which: scripted offers first, in order, then random offers
/// whose odds follow the recent picks per rarity, up to a cap over the whole game; and records each pick.
/// </summary>
public sealed class PerksManager : ABTestSettings<PerksManagerABTestSetting>, IProbabilitySpawnSettings<PerkProbabilitySpawnableData>, IInitializable
{
    public const string SelectionSpawnsAmountKey = "Perk Selection Spawns Amount";

    public PerksDefaultSpawnSettings? perksDefaultSpawnSettings;

    /// <summary>Raised with the perk's GUID after a pick is recorded.</summary>
    public EngineEventGUID perkApplied = new();

    // The offers' lists have room for four pads from the start rather than from the first offer; more still fit.
    private readonly List<PerkProbabilitySpawnableData> _currentSelectedPerkObjects = new(PerksDataManager.AllPerkTypes.Count);
    private readonly List<PerkProbabilitySpawnableData> _spawnablesData = [];
    private readonly List<(PerkObject Perk, PerkType Type)> _offer = new(PerksDataManager.AllPerkTypes.Count);

    // The pick counts of the perk being recorded, kept: the store only reads them while it saves.
    private readonly Dictionary<PerkType, int> _counts = new(PerksDataManager.AllPerkTypes.Count);
    private PerksManagerABTestSetting? _currentSetting;
    private ProbabilityController<PerkProbabilitySpawnableData>? _perkProbabilityController;

    /// <summary>The number of offers shown so far, kept in the preferences.</summary>
    public static int SelectionSpawnsAmount
    {
        get => Preferences.GetInt(SelectionSpawnsAmountKey, 0);
        set => Preferences.SetInt(SelectionSpawnsAmountKey, value);
    }

    public int MaxSpawnAmountAtTheSameTime => Setting.perksSelectionSettings.perksForSelectionAmount;

    public int MinSpawnAmountAtTheSameTime => Setting.perksSelectionSettings.perksForSelectionAmount;

    public bool ForceUniqueSpawns => true;

    /// <summary>Every (perk, rarity) candidate, built by <see cref="Initialize"/>.</summary>
    public IEnumerable<PerkProbabilitySpawnableData> SpawnablesData => _spawnablesData;

    private PerksManagerABTestSetting Setting => _currentSetting ??= GetCurrentSetting();

    /// <summary>Takes the current setting, prepares every listed perk and builds one candidate per perk and rarity.</summary>
    public void Initialize()
    {
        Log.Info("Initialize");
        _currentSetting = GetCurrentSetting();
        _currentSelectedPerkObjects.Clear();
        _spawnablesData.Clear();
        foreach (var perk in _currentSetting.perks)
        {
            perk.Initialize();
            foreach (var type in perk.GetPerkTypes())
            {
                _spawnablesData.Add(new PerkProbabilitySpawnableData(perk, type, _currentSetting.perksSpawns));
            }
        }

        _perkProbabilityController?.Dispose();
        _perkProbabilityController = new ProbabilityController<PerkProbabilitySpawnableData>(this);
    }

    /// <summary>Whether a choice window is open; its offer stays as shown until a pick.</summary>
    public bool IsSelectionShown { get; set; }

    /// <summary>Whether an offer can be shown now; draws a random offer when none is held in full.</summary>
    public bool CanGetPerks()
    {
        var setting = Setting;
        if (setting.perksSelectionSettings.CanGetSetting)
        {
            return true;
        }

        if (SelectionSpawnsAmount >= setting.maxSelectionSpawnsAmount)
        {
            return false;
        }

        var amount = setting.perksSelectionSettings.perksForSelectionAmount;
        if (_currentSelectedPerkObjects.Count != amount)
        {
            SelectPerks();
        }

        if (_currentSelectedPerkObjects.Count == amount)
        {
            return true;
        }

        Log.Info($"Spawned perks count: {_currentSelectedPerkObjects.Count}.");
        return false;
    }

    /// <summary>The offer for a window being opened, counted as shown; empty when no offer can be shown.</summary>
    public IReadOnlyList<(PerkObject Perk, PerkType Type)> GetCurrentPerksForSelection()
    {
        if (!CanGetPerks())
        {
            _offer.Clear();
            return _offer;
        }

        SelectionSpawnsAmount++;
        return GetCurrentPerks();
    }

    /// <summary>The next scripted offer (consuming it) when one is pending, else the random offer in draw order.</summary>
    public IReadOnlyList<(PerkObject Perk, PerkType Type)> GetCurrentPerks()
    {
        _offer.Clear();
        if (Setting.perksSelectionSettings.GetPerksForSelection() is { } scripted)
        {
            // Walked by index: the setting's enumerator is an object of its own.
            var pads = scripted.perksForSelection;
            for (var i = 0; i < pads.Count; i++)
            {
                if (pads[i].perk is { } perk)
                {
                    _offer.Add((perk, pads[i].perkType));
                }
            }

            return _offer;
        }

        foreach (var data in _currentSelectedPerkObjects)
        {
            _offer.Add((data.Perk, data.Type));
        }

        return _offer;
    }

    /// <summary>
    /// Applies a pick: grants the rarity's values (added to the current ones for an additive perk), counts it
    /// for the perk and globally, and saves. An offer holding a rarity with the reset flag starts the global
    /// counts afresh instead of counting.
    /// </summary>
    public void RecordPerkSelection(PerkObject perk, PerkType type, IEnumerable<PerkType> offeredRarities)
    {
        ArgumentNullException.ThrowIfNull(perk);
        ArgumentNullException.ThrowIfNull(offeredRarities);
        var current = perk.GetCurrentValues(perk.ParentID, out var isDefault);
        if (!perk.TryGetSetting(type, true, out var setting))
        {
            return;
        }

        var counts = _counts;
        PerksDataManager.GetSpawnData(perk, counts);
        counts[type] = counts.GetValueOrDefault(type) + 1;
        if (ResetsGlobalSpawns(offeredRarities))
        {
            PerksDataManager.ResetGlobalSpawn();
        }
        else
        {
            PerksDataManager.IncrementGlobalSpawn(type);
        }

        // Written into the perk's kept values: the pick makes no values of its own.
        var values = perk.ComposePick(current, type, isDefault);
        if (values is not null)
        {
            perk.Save(values, counts);
        }

        perk.OnPicked(setting!.ValuesFor(additive: !isDefault));
        perkApplied.Invoke(perk.ID);
    }

    /// <summary>Empties the random offer; the window calls it when it closes.</summary>
    public void ClearCurrentPerks() => _currentSelectedPerkObjects.Clear();

    /// <summary>Starts the count of shown offers afresh.</summary>
    public void ResetData() => SelectionSpawnsAmount = 0;

    // The controller's memory of recent picks would lower nothing here; it is cleared so every draw starts alike.
    private void SelectPerks()
    {
        _currentSelectedPerkObjects.Clear();
        if (_perkProbabilityController is null)
        {
            return;
        }

        _perkProbabilityController.ClearData();
        _perkProbabilityController.DrawSpawnData(_currentSelectedPerkObjects);
    }

    // Whether an offered rarity starts the global counts afresh; walked by index, making no enumerator for the lists
    // the window and the auto-player hand in.
    private bool ResetsGlobalSpawns(IEnumerable<PerkType> offeredRarities)
    {
        if (perksDefaultSpawnSettings is not { } settings)
        {
            return false;
        }

        var list = offeredRarities as IReadOnlyList<PerkType> ?? [.. offeredRarities];
        for (var i = 0; i < list.Count; i++)
        {
            if (settings.GetPeksSpawnSetting(list[i]).ResetSpawnsOnPerkTypeAppear)
            {
                return true;
            }
        }

        return false;
    }
}
