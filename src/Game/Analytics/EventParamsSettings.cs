using System.Collections;

namespace FernhollowGame.Analytics;

/// <summary>The ordered parameter settings of one event; a setting's position is its position in the parameter array.</summary>
public sealed class EventParamsSettings : IReadOnlyList<EventParamSettingsBase>
{
    /// <summary>The settings, of mixed kinds.</summary>
    public List<EventParamSettingsBase> settings = [];

    public int Count => settings.Count;

    public EventParamSettingsBase this[int index] => settings[index];

    public IEnumerator<EventParamSettingsBase> GetEnumerator() => settings.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
