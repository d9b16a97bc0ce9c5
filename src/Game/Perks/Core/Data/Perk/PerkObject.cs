using Addons.Identities;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Perks.Core.Data.Spawn;
using FernhollowGame.Shell.ABTests;
using Utilities.Events;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// A perk: its identity, default values and one setting per rarity. It may be bound to a parent object (the
/// equipped weapon) so that picks are stored per parent; it keeps the values in force for each parent, loads
/// them from the perk store on first use, stores new ones when a pick is recorded and announces every change.
/// </summary>
public class PerkObject : ABTestSettings<PerkABTestSetting>, IObjectWithID
{
    /// <summary>The perk's identity.</summary>
    public GuidReference id = new();

    /// <summary>Raised with the values in force after every parent change and every save.</summary>
    public EngineEventPerkValues perkValuesUpdate = new();

    /// <summary>Raised after <see cref="perkValuesUpdate"/>, without arguments.</summary>
    public EngineEvent perkUpdate = new();

    /// <summary>The shared odds terms by rarity, used by settings that ask for them.</summary>
    public PerksDefaultSpawnSettings? perksDefaultSpawnSettings;

    /// <summary>The perk's icon and the texts of its offer pads.</summary>
    public PerkDescription perkDescription = new();

    private readonly Dictionary<Guid, PerkValues> _currentValues = [];

    // The lists a pick writes the values in force into, one per parent, made while the game loads for the parents
    // known then: a pick changes them in place instead of making the values afresh.
    private readonly Dictionary<Guid, PerkValues> _keptValues = [];
    private readonly List<Guid?> _knownParents = [];
    private Dictionary<PerkType, PerkSetting>? _perkSettingsDict;
    private PerkValues? _defaultValues;
    private SpawnSettings? _spawn;
    private Guid? _parentID;
    private string? _idText;
    private Guid _idTextOf;
    private string? _parentIdText;
    private Guid _parentIdTextOf;
    private bool _isInitialized;
    private readonly Func<object?, object?> _onDescriptionValueProcess;


    public PerkObject() => _onDescriptionValueProcess = OnDescriptionValueProcess;

    /// <summary>The perk's identity.</summary>
    public virtual Guid ID
    {
        get => id.GUID;
        set => id = new GuidReference(value);
    }

    /// <summary>True when a pick adds the granted values to the current ones instead of replacing them.</summary>
    public bool IsAdditive { get; set; }

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The icon of the perk's offer pads.</summary>
    public Sprite? PerkIcon => perkDescription.PerkIcon;

    /// <summary>The spawn gate of the current A/B setting; none before <see cref="Initialize"/>.</summary>
    public SpawnSettings? Spawn => _spawn;

    /// <summary>
    /// The object the perk's picks are stored for; none for a perk of its own. Changing it loads that parent's
    /// stored record as it stands and announces the change.
    /// </summary>
    public Guid? ParentID
    {
        get => _parentID;
        set
        {
            if (_parentID == value)
            {
                return;
            }

            _parentID = value;
            ParentIdText();
            var values = PerksDataManager.RetreiveData(ID, value);
            OnCurrentValuesUpdate(ref values);
            SetCached(value, values);
            perkValuesUpdate.Invoke(values);
            perkUpdate.Invoke();
        }
    }

    /// <summary>Takes the current A/B setting: spawn gate, additivity, default values and the settings by rarity.</summary>
    public void Initialize()
    {
        var setting = GetCurrentSetting();
        _spawn = setting.spawn;
        IsAdditive = setting.perkParams.additive;
        _defaultValues = setting.perkParams.Default.GetPerkValues(false, Name);
        _perkSettingsDict = [];
        foreach (var perkSetting in setting.perkParams)
        {
            _perkSettingsDict.TryAdd(perkSetting.perkType, perkSetting);
        }

        perkDescription.Prepare();
        // The identity's text is made now: weapons and pads ask for it in play.
        IdText();
        _isInitialized = true;
        Prepare(_parentID);
        foreach (var parent in _knownParents)
        {
            Prepare(parent);
        }
    }

    /// <summary>
    /// Makes ahead, while the game loads, what the first pick of the perk for the parent would make: the list its values
    /// in force are written into and the store's record. Done once the perk is initialized when asked before.
    /// </summary>
    public void PrepareParent(Guid? parent)
    {
        if (!_knownParents.Contains(parent))
        {
            _knownParents.Add(parent);
        }

        if (_isInitialized)
        {
            Prepare(parent);
        }
    }

    /// <summary>
    /// The values a pick grants, the later-pick ones unless <paramref name="isFirst"/> (the values in force are the
    /// defaults), written into the perk's kept list for its own parent: added to <paramref name="current"/> for an
    /// additive perk, else as they are. None when the perk has no setting of the rarity or the sum fails; the values
    /// in force change only when they are saved.
    /// </summary>
    public PerkValues? ComposePick(PerkValues current, PerkType type, bool isFirst)
    {
        ArgumentNullException.ThrowIfNull(current);
        if (!TryGetSetting(type, true, out var setting))
        {
            return null;
        }

        var granted = setting!.ValuesFor(additive: !isFirst);
        if (!IsAdditive)
        {
            var copy = KeptValues(_parentID, granted.Count);
            copy.BecomeCopyOf(granted);
            return copy;
        }

        if (current.Count != granted.Count)
        {
            Log.Error("Different values count.");
            return null;
        }

        if (current.Count == 0)
        {
            Log.Warning($"There is no values in {current} and {new PerkValues(Name, granted)}.");
            return current;
        }

        var sum = KeptValues(_parentID, current.Count);
        sum.BecomeSumOf(current, granted);
        return sum;
    }

    /// <summary>The rarities of the perk's settings, in list order.</summary>
    public IEnumerable<PerkType> GetPerkTypes() => GetCurrentSetting().perkParams.Select(s => s.perkType);

    /// <summary>The setting of one rarity; none before <see cref="Initialize"/> or when the perk has none for it.</summary>
    public bool TryGetSetting(PerkType type, bool logWarningIfMissingType, out PerkSetting? setting)
    {
        setting = null;
        if (_perkSettingsDict is null)
        {
            Log.Error("Perk settings dictionary is not initialized");
            return false;
        }

        if (_perkSettingsDict.TryGetValue(type, out setting))
        {
            return true;
        }

        if (logWarningIfMissingType)
        {
            Log.Warning($"Perk {Name} does not have settings for {type}");
        }

        return false;
    }

    /// <summary>The values a pick of the rarity grants (the later-pick list when asked and additive), sharing the asset's value objects.</summary>
    public PerkValues? GetPerkValues(PerkType type, bool additive) =>
        TryGetSetting(type, true, out var setting) ? setting!.GetPerkValues(additive, Name) : null;

    /// <summary>A copy of <see cref="GetPerkValues"/> that the caller may change.</summary>
    public PerkValues? GetValues(PerkType type, bool additive) => GetPerkValues(type, additive)?.Clone();

    /// <summary>The default setting's plain values, named after the perk.</summary>
    public PerkValues GetDefaultValues() => _defaultValues ??= new PerkValues(Name, []);

    /// <summary>The values in force for the perk's own parent.</summary>
    public PerkValues GetCurrentValues() => GetCurrentValues(_parentID, out _);

    /// <summary>The values in force for the given parent.</summary>
    public PerkValues GetCurrentValues(Guid parent) => GetCurrentValues(parent, out _);

    /// <summary>
    /// The values in force for the parent, loaded (and repaired) from the store on first use; the defaults
    /// while nothing is stored, and then <paramref name="isDefault"/> is true.
    /// </summary>
    public PerkValues GetCurrentValues(Guid? parent, out bool isDefault)
    {
        var key = parent ?? Guid.Empty;
        if (!_currentValues.TryGetValue(key, out var values))
        {
            values = PerkValuesRetreiveUtils.RetreiveValues(this, parent);
            _currentValues[key] = values;
        }

        isDefault = ReferenceEquals(values, _defaultValues);
        return values;
    }

    /// <summary>The single value of the current values, or of the defaults when <paramref name="defaultValue"/> is set.</summary>
    public T? GetValue<T>(bool defaultValue = false) =>
        (defaultValue ? GetDefaultValues() : GetCurrentValues()).GetValue<T>();

    /// <summary>The single value of the current values for the parent.</summary>
    public T? GetValue<T>(Guid parent) => GetCurrentValues(parent).GetValue<T>();

    /// <summary>The value at the index of the current values, or of the defaults when <paramref name="defaultValue"/> is set.</summary>
    public T? GetValue<T>(int index, bool defaultValue = false) =>
        (defaultValue ? GetDefaultValues() : GetCurrentValues()).GetValue<T>(index);

    /// <summary>The value at the index of the current values for the parent.</summary>
    public T? GetValue<T>(int index, Guid parent) => GetCurrentValues(parent).GetValue<T>(index);

    /// <summary>Makes <paramref name="newValues"/> the values in force, stores them with the pick counts and announces them.</summary>
    public void Save(PerkValues newValues, IReadOnlyDictionary<PerkType, int>? spawnData)
    {
        ArgumentNullException.ThrowIfNull(newValues);
        PerksDataManager.SaveData(newValues, ID, _parentID, spawnData);
        PerkValues? values = newValues;
        OnCurrentValuesUpdate(ref values);
        SetCached(_parentID, values);
        perkValuesUpdate.Invoke(values);
        Log.Info($"{Name} perkValuesUpdate");
        perkUpdate.Invoke();
    }

    /// <summary>The odds of an offer of the rarity: 0 while the spawn gate is shut or the perk has no setting of it.</summary>
    public float GetSpawnProbability(PerkType type)
    {
        if (_spawn is null || !_spawn.CouldSpawn(ID, _parentID) || !TryGetSetting(type, false, out var setting))
        {
            return 0f;
        }

        return setting!.GetCurrentDropChance(perksDefaultSpawnSettings);
    }

    /// <summary>The rarity setting's drop chance; 0 without a setting.</summary>
    public float GetMaxSpawnProbability(PerkType type) => TryGetSetting(type, false, out var setting) ? setting!.dropChance : 0f;

    /// <summary>The pad text of an offer of the rarity, the first-pick text while the perk was never picked.</summary>
    public ReadOnlySpan<char> WritePerkDescription(PerkType type) => WritePerkDescription(type, !HasSpawned());

    /// <summary>
    /// The pad text of the values a pick of the rarity would grant, passed through <see cref="OnDescriptionValueProcess"/>;
    /// the characters hold until the perk's text is written again.
    /// </summary>
    public ReadOnlySpan<char> WritePerkDescription(PerkType type, bool isFirst) =>
        perkDescription.WritePerkDescription(
            TryGetSetting(type, true, out var setting) ? setting!.ValuesFor(additive: !isFirst) : null, isFirst, _onDescriptionValueProcess);

    /// <summary>Maps each value before it is written into a pad text; unchanged here. What it returns is written at once.</summary>
    public virtual object? OnDescriptionValueProcess(object? value) => value;

    /// <summary>Whether the store holds a pick of the perk for its own parent (for any parent when it has none).</summary>
    public bool HasSpawned() => PerksDataManager.Contains(IdText(), ParentIdText());

    /// <summary>Whether the store holds a pick of the perk for the parent given as GUID text.</summary>
    public bool HasSpawned(string? parentText) => PerksDataManager.Contains(IdText(), parentText);

    // The identities as text, kept while they hold: the weapons ask whether a perk was picked on every swing.
    private string IdText()
    {
        var id = ID;
        if (_idText is null || _idTextOf != id)
        {
            _idText = id.ToString("D");
            _idTextOf = id;
        }

        return _idText;
    }

    private string? ParentIdText()
    {
        if (_parentID is not { } parent)
        {
            return null;
        }

        if (_parentIdText is null || _parentIdTextOf != parent)
        {
            _parentIdText = parent.ToString("D");
            _parentIdTextOf = parent;
        }

        return _parentIdText;
    }

    /// <summary>Calls <paramref name="callback"/> after every change of the perk's values.</summary>
    public void UpdateAddListener(Action callback) => perkUpdate.AddListener(callback);

    public void UpdateRemoveListener(Action callback) => perkUpdate.RemoveListener(callback);

    /// <summary>Calls <paramref name="callback"/> with the new values (none for a parent without a record) after every change.</summary>
    public void UpdateAddListener(Action<PerkValues?> callback) => perkValuesUpdate.AddListener(callback);

    public void UpdateRemoveListener(Action<PerkValues?> callback) => perkValuesUpdate.RemoveListener(callback);

    /// <summary>A pick of the perk was stored; <paramref name="granted"/> are the values that pick granted. Nothing here.</summary>
    public virtual void OnPicked(IReadOnlyList<PerkValue> granted)
    {
    }

    /// <summary>Sees, and may replace, the values in force after every parent change and every save.</summary>
    protected virtual void OnCurrentValuesUpdate(ref PerkValues? values)
    {
    }

    /// <summary>Completes the settings read from the asset: default settings exist and every value is typed.</summary>
    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        foreach (var setting in AllSettings)
        {
            setting.perkParams.OnAfterLoad(Name);
        }
    }

    private void Prepare(Guid? parent)
    {
        var defaults = GetDefaultValues();
        _currentValues.EnsureCapacity(_knownParents.Count + 1);
        _keptValues.EnsureCapacity(_knownParents.Count + 1);
        var kept = KeptValues(parent, defaults.Count);
        if (kept.Count == 0)
        {
            // The list is made, then written the way a pick writes it, so what that makes the first time is made now;
            // it ends as a copy of the defaults, which no one reads before a pick writes it. Untyped values have no sum.
            kept.BecomeCopyOf(defaults.AsList());
            kept.BecomeCopyOf(defaults.AsList());
            if (IsAdditive && defaults.All(static v => v is IPerkValue))
            {
                kept.BecomeSumOf(kept, defaults.AsList());
                kept.BecomeCopyOf(defaults.AsList());
            }
        }

        PerksDataManager.PrepareRecord(ID, parent, defaults);
    }

    private PerkValues KeptValues(Guid? parent, int capacity)
    {
        var key = parent ?? Guid.Empty;
        if (!_keptValues.TryGetValue(key, out var kept))
        {
            kept = new PerkValues(Name, capacity);
            _keptValues[key] = kept;
        }

        return kept;
    }

    private void SetCached(Guid? parent, PerkValues? values)
    {
        var key = parent ?? Guid.Empty;
        if (values is null)
        {
            _currentValues.Remove(key);
        }
        else
        {
            _currentValues[key] = values;
        }
    }
}
