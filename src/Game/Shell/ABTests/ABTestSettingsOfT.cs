namespace FernhollowGame.Shell.ABTests;

/// <summary>
/// A tunable settings asset: one "Default" record and the designers' per-test records. The game reads the
/// record of the current test, which is always the default one.
/// </summary>
/// <typeparam name="T">The feature's record type.</typeparam>
public abstract class ABTestSettings<T> : ABTestSettings
    where T : ABTestSetting, new()
{
    /// <summary>The name the default record always carries.</summary>
    public const string DefaultSettingName = "Default";

    /// <summary>The record in force for every user.</summary>
    public T? defaultSettings;

    /// <summary>The per-test records, for the designers.</summary>
    public List<T> settings = [];

    /// <summary>The designers' test names.</summary>
    public List<string> abTestsNames = [];

    /// <summary>Choices offered by the designers' tools.</summary>
    public List<string> abTests = [];

    private readonly Dictionary<string, T> _settingsDict = new(StringComparer.Ordinal);
    private readonly List<T> _tempList = [];

    private Action? _settingsValueChanged;

    /// <summary>For the designers' tools, which raise it when shared values change; the game never does.</summary>
    public event Action? SettingsValueChanged
    {
        add => _settingsValueChanged += value;
        remove => _settingsValueChanged -= value;
    }

    /// <summary>The per-test records followed by the default record.</summary>
    public IEnumerable<T> AllSettings
    {
        get
        {
            _tempList.Clear();
            _tempList.AddRange(settings);
            if (defaultSettings is not null)
            {
                _tempList.Add(defaultSettings);
            }

            return _tempList;
        }
    }

    /// <summary>The record of the current A/B test.</summary>
    public T GetCurrentSetting() => GetSetting(ABTestsTracker.GetCurrentABTestName());

    /// <summary>The record of a test by name; the default record when the test has none.</summary>
    public T GetSetting(string abTestName)
    {
        if (!string.IsNullOrEmpty(abTestName) && _settingsDict.TryGetValue(abTestName, out var setting))
        {
            return setting;
        }

        return EnsureDefault();
    }

    /// <summary>Makes sure the default record exists and carries its name, then runs the base hook.</summary>
    protected override void OnAssetEnabled()
    {
        EnsureDefault().abTestName = DefaultSettingName;
        base.OnAssetEnabled();
        _settingsDict.Clear();
    }

    /// <summary>Where a subclass copies shared values into every record of <see cref="AllSettings"/>.</summary>
    protected virtual void OnSettingsValueChanged()
    {
    }

    /// <summary>Where a subclass fills a freshly made record.</summary>
    protected virtual void OnCreateSetting(T setting)
    {
    }

    private T EnsureDefault()
    {
        if (defaultSettings is null)
        {
            defaultSettings = new T { abTestName = DefaultSettingName };
            OnCreateSetting(defaultSettings);
        }

        return defaultSettings;
    }
}
