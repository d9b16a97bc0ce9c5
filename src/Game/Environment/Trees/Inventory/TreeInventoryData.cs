using System.Globalization;
using Fernhollow.Engine.Storage;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Shell.Data;
using Utilities.Events;
using Utilities.Prefs;

namespace FernhollowGame.Environment.Trees.Inventory;

/// <summary>
/// The saved wood inventory: amounts are loaded per type on first read and kept in memory, and written to
/// the preference store by the save hook only when they moved by 0.001 or more since the last write.
/// </summary>
public sealed class TreeInventoryData : CustomData, ITreeInventoryData
{
    private const double SaveThreshold = 0.001;

    /// <summary>Scales every addition of wood.</summary>
    public PerkObject? treesAmountMultiplierPerk;

    /// <summary>How many tree types the trees settings hold.</summary>
    public int woodTypeNumbersAmount;

    /// <summary>The highest tree type that received wood for the first time.</summary>
    public IntPrefsValue maxUnlockedTreeType = new();

    /// <summary>Raised after every change.</summary>
    public EngineEvent inventoryUpdated = new();

    /// <summary>Raised after every change: type, amount, whether it was the type's first wood.</summary>
    public EngineEventIntFloatBool treesAmountChanged = new();

    /// <summary>The preference key of a type is this prefix followed by the type number.</summary>
    public string treesAmountPrefsKeyPrefix = "WoodAmountOfTypeNumber_";

    private readonly Dictionary<int, string> _cachedTreesStrings = [];
    private readonly Dictionary<int, float> _cachedTreesAmountValues = [];
    private readonly Dictionary<int, float> _prefsTreesAmountValues = [];
    private int _woodTypesAmountInSettings;
    private bool _isInitialized;

    public event Action<int, float, bool>? TreesAmountChanged;

    public event Action<int, int>? TreeUnitsAdded;

    public int MaxUnlockedTreeType
    {
        get => maxUnlockedTreeType.GetValue();
        set => maxUnlockedTreeType.SetValue(value);
    }

    /// <summary>Once per asset: empty tables and the number of types, then the common start.</summary>
    public override void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        _cachedTreesStrings.Clear();
        _cachedTreesAmountValues.Clear();
        _prefsTreesAmountValues.Clear();
        _woodTypesAmountInSettings = woodTypeNumbersAmount;
        // Tree types are numbered from 1 up to the number the trees settings hold; the wood kept tells which were unlocked.
        maxUnlockedTreeType.ReplaceIfNot(
            t => t >= 1 && t <= _woodTypesAmountInSettings,
            $"a tree type from 1 to {_woodTypesAmountInSettings}",
            () => GetUnlockedTreeTypes().Append(maxUnlockedTreeType.GetDefaultValue()).Max());
        base.Initialize();
    }

    public float GetTreesAmount(int treeTypeNumber) => GetTreesAmount(treeTypeNumber, out _);

    /// <summary>The amount of a type, loading it on first read; isFirst says the store had no key for it then.</summary>
    public float GetTreesAmount(int treeTypeNumber, out bool isFirst)
    {
        if (_cachedTreesAmountValues.TryGetValue(treeTypeNumber, out var amount))
        {
            isFirst = false;
            return amount;
        }

        var key = GetKey(treeTypeNumber);
        isFirst = !Preferences.HasKey(key);
        amount = Preferences.GetFloat(key, 0f);
        _cachedTreesAmountValues[treeTypeNumber] = amount;
        _prefsTreesAmountValues[treeTypeNumber] = amount;
        return amount;
    }

    /// <summary>Adds wood scaled by the trees-amount perk and reports any whole units gained.</summary>
    public void AddTreesAmount(int treeTypeNumber, float valueToAdd)
    {
        var multiplier = treesAmountMultiplierPerk?.GetValue<float>(0) ?? 1f;
        var before = GetTreesAmount(treeTypeNumber, out var isFirst);
        SetTreesAmount(treeTypeNumber, (multiplier * valueToAdd) + before, isFirst);
        var after = _cachedTreesAmountValues[treeTypeNumber];
        var gained = (int)MathF.Floor(after) - (int)MathF.Floor(before);
        if (gained > 0)
        {
            TreeUnitsAdded?.Invoke(treeTypeNumber, gained);
        }
    }

    /// <summary>Takes wood away; callers remove no more than the amount they read.</summary>
    public void RemoveTreesAmount(int treeTypeNumber, float valueToRemove) =>
        SetTreesAmount(treeTypeNumber, GetTreesAmount(treeTypeNumber) - valueToRemove, false);

    /// <summary>Sets the amount, raises the highest unlocked type on a type's first wood, and tells every listener.</summary>
    public void SetTreesAmount(int treeTypeNumber, float value, bool isFirstOfType)
    {
        _cachedTreesAmountValues[treeTypeNumber] = value;
        if (isFirstOfType && MaxUnlockedTreeType < treeTypeNumber)
        {
            MaxUnlockedTreeType = treeTypeNumber;
        }

        treesAmountChanged.Invoke(treeTypeNumber, value, isFirstOfType);
        TreesAmountChanged?.Invoke(treeTypeNumber, value, isFirstOfType);
        inventoryUpdated.Invoke();
        InvokeDataUpdated();
    }

    /// <summary>Whether the type is loaded and holds wood.</summary>
    public bool HasTreeType(int treeTypeNumber) =>
        _cachedTreesAmountValues.TryGetValue(treeTypeNumber, out var amount) && amount > 0f;

    /// <summary>The loaded types of the settings that hold wood, ascending.</summary>
    public IEnumerable<int> GetTreeTypesInInventory()
    {
        var types = new List<int>();
        GetTreeTypesInInventory(types);
        return types;
    }

    /// <summary>Fills the list, emptied first, with the types <see cref="GetTreeTypesInInventory()"/> answers, for a caller that keeps one.</summary>
    public void GetTreeTypesInInventory(List<int> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        types.Clear();
        for (var type = 1; type <= _woodTypesAmountInSettings; type++)
        {
            if (HasTreeType(type))
            {
                types.Add(type);
            }
        }
    }

    /// <summary>How many wood types the settings hold; types run from 1 to this.</summary>
    public int TreeTypesInSettings => _woodTypesAmountInSettings;

    /// <summary>Whether wood of the type has been unlocked: the check of <see cref="GetUnlockedTreeTypes"/>, for walks that run every frame.</summary>
    public bool IsTreeTypeUnlocked(int type) => Preferences.HasKey(GetKey(type));

    /// <summary>The check of <see cref="GetUnlockedTreeTypes"/> for one type, without walking them.</summary>
    public bool HasUnlocked(int treeTypeNumber) =>
        treeTypeNumber >= 1 && treeTypeNumber <= _woodTypesAmountInSettings && IsTreeTypeUnlocked(treeTypeNumber);

    public IEnumerable<int> GetUnlockedTreeTypes()
    {
        for (var type = 1; type <= _woodTypesAmountInSettings; type++)
        {
            if (IsTreeTypeUnlocked(type))
            {
                yield return type;
            }
        }
    }

    /// <summary>Deletes the stored wood of every unlocked type and forgets what was loaded.</summary>
    public void ClearAllData()
    {
        var max = MaxUnlockedTreeType;
        for (var type = 1; type <= max; type++)
        {
            Preferences.DeleteKey(GetKey(type));
        }

        maxUnlockedTreeType.SetDefaultValue();
        _cachedTreesStrings.Clear();
        _cachedTreesAmountValues.Clear();
        _prefsTreesAmountValues.Clear();
    }

    public override void Dispose()
    {
        TreesAmountChanged = null;
        TreeUnitsAdded = null;
        base.Dispose();
    }

    protected override void OnDataSave()
    {
        foreach (var (type, amount) in _cachedTreesAmountValues)
        {
            // Rounded to a millionth: at 4 trees a float step of 0.001 comes out as 0.00099993 and must still count.
            if (Math.Round(Math.Abs((double)_prefsTreesAmountValues[type] - amount), 6) >= SaveThreshold)
            {
                _prefsTreesAmountValues[type] = amount;
                Preferences.SetFloat(GetKey(type), amount);
            }
        }
    }

    private string GetKey(int treeTypeNumber)
    {
        if (!_cachedTreesStrings.TryGetValue(treeTypeNumber, out var key))
        {
            key = treesAmountPrefsKeyPrefix + treeTypeNumber.ToString(CultureInfo.InvariantCulture);
            _cachedTreesStrings[treeTypeNumber] = key;
        }

        return key;
    }
}
