using System.Globalization;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Progression;
using static FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradesSettings;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>
/// The sawmill's saved level, its rows in the current progression table, and its log stock: the stock lives in
/// memory and is written to the store only when the building saves it.
/// </summary>
public sealed class SawmillUpgradeData : UpgradeData, ISawmillUpgradeData
{
    /// <summary>Names the sawmill table in force.</summary>
    public ProgressionSettings? progressionSettings;

    private readonly string _savedCapacityPrefsKey;
    private readonly string _savedCapacityTimePrefsKey;
    private float _currentCapacity;

    public SawmillUpgradeData()
    {
        _savedCapacityPrefsKey = "SaveCapacity";
        _savedCapacityTimePrefsKey = "SaveCapacityTime";
    }

    public event Action? CapacityEmptied;

    /// <summary>The sawmill table of the current progression setting.</summary>
    public SawmillUpgradesSettings UpgradesSettings =>
        progressionSettings?.GetCurrentSetting().SawmillUpgradesSettings
        ?? throw new InvalidOperationException(Name + " has no sawmill table");

    // A missing or empty table says nothing about which saved levels are sane.
    protected override (int Min, int Max)? LevelEdges =>
        progressionSettings?.GetCurrentSetting().SawmillUpgradesSettings is { upgradeSettings.Count: > 0 } table ? table.EdgesLevels : null;

    public SawmillUpgradeSetting CurrentUpgradeSetting => UpgradesSettings.GetSawmillUpgradeSetting(UpgradeLevel);

    public SawmillUpgradeSetting NextUpgradeSetting => UpgradesSettings.GetSawmillUpgradeSetting(UpgradeLevel + 1);

    public override double CurrentUpgradeCost => CurrentUpgradeSetting.cost;

    public override double NextUpgradeCost => NextUpgradeSetting.cost;

    public override bool IsLastUpgrade => UpgradeLevel == UpgradesSettings.MaxUpgradeLevel;

    /// <summary>The most logs the current level holds.</summary>
    public float MaxCapacity => CurrentUpgradeSetting.maxCapacity;

    /// <summary>Logs the current level makes per hour.</summary>
    public float CapacityPerHours => CurrentUpgradeSetting.idleIncomePerHour;

    /// <summary>Logs the current level makes per second.</summary>
    public float CapacityPerSecond => CapacityPerHours / 3600f;

    /// <summary>The stock in logs; setting it to exactly 0 announces the emptying.</summary>
    public float CurrentCapacity
    {
        get => _currentCapacity;
        set
        {
            _currentCapacity = value;
            if (value == 0f)
            {
                CapacityEmptied?.Invoke();
            }
        }
    }

    /// <summary>Whether a stock was ever saved.</summary>
    public bool CapacitySaved => Preferences.HasKey(_savedCapacityPrefsKey);

    /// <summary>The stock at the last save; 0 before the first.</summary>
    public float SavedCapacity
    {
        get => Preferences.GetFloat(_savedCapacityPrefsKey, 0f);
        set => Preferences.SetFloat(_savedCapacityPrefsKey, value);
    }

    /// <summary>
    /// The moment of the last save of the stock in UTC ticks, kept as decimal text; 0 before the first. A session in
    /// which the sawmill never stood still ends with a save of the game, so the time away is measured from here.
    /// </summary>
    public long SavedCapacityTime
    {
        get => long.TryParse(Preferences.GetStringChars(_savedCapacityTimePrefsKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0L;
        set
        {
            // Written each time the sawmill is switched off with its chunk: the digits go to the store without a text.
            Span<char> digits = stackalloc char[20];
            value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            Preferences.SetStringFrom(_savedCapacityTimePrefsKey, digits[..written]);
        }
    }

    public override double GetUpgradeCost(int level) => UpgradesSettings.GetSawmillUpgradeSetting(level).cost;

    /// <summary>
    /// The time until the stock reaches the capacity: none for a full (or overfull, after a lower level was set)
    /// sawmill, and the longest time span when the level makes nothing or the wait exceeds it.
    /// </summary>
    public TimeSpan TimeForMaxCapacity()
    {
        var missing = MaxCapacity - _currentCapacity;
        if (missing <= 0f)
        {
            return TimeSpan.Zero;
        }

        var seconds = (double)missing / CapacityPerSecond;
        return CapacityPerSecond > 0f && seconds < TimeSpan.MaxValue.TotalSeconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
    }

    /// <summary>Forgets the emptying listeners, then disposes as the level data does.</summary>
    public override void Dispose()
    {
        CapacityEmptied = null;
        base.Dispose();
    }
}
