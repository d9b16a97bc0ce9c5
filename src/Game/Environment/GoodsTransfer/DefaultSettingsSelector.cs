/*
 * Resolves flight settings by a table lookup that falls back to one shared default instance, for
 * handlers starting or delaying a flight.
 */
namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Default settings and a table of per-GUID settings.</summary>
public sealed class DefaultSettingsSelector<TSettings> : ISettingsSelector<TSettings>
{
    private readonly TSettings _defaultSettings;
    /// <summary>
    /// Held by reference, not copied, so entries changed in the caller's dictionary show in later
    /// lookups.
    /// </summary>
    private readonly IReadOnlyDictionary<Guid, TSettings> _settingsMap;

    public DefaultSettingsSelector(TSettings defaultSettings, IReadOnlyDictionary<Guid, TSettings> settingsMap)
    {
        this._defaultSettings = defaultSettings;
        this._settingsMap = settingsMap;
    }

    public TSettings GetSettings() => _defaultSettings;

    public TSettings GetSettings(Guid id) => _settingsMap.TryGetValue(id, out var settings) ? settings : _defaultSettings;
}
