namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Default settings and a table of per-GUID settings.</summary>
public sealed class DefaultSettingsSelector<TSettings> : ISettingsSelector<TSettings>
{
    private readonly TSettings defaultSettings;
    private readonly IReadOnlyDictionary<Guid, TSettings> settingsMap;

    public DefaultSettingsSelector(TSettings defaultSettings, IReadOnlyDictionary<Guid, TSettings> settingsMap)
    {
        this.defaultSettings = defaultSettings;
        this.settingsMap = settingsMap;
    }

    public TSettings GetSettings() => defaultSettings;

    public TSettings GetSettings(Guid id) => settingsMap.TryGetValue(id, out var settings) ? settings : defaultSettings;
}
