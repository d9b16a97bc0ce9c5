/*
 * Lets the preference tests watch the traffic between a value and the store. The base class calls
 * the overrides, which count reads, list writes and list changes before or after passing them to
 * Preferences.
 */
using Fernhollow.Engine.Storage;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Prefs;

/// <summary>An integer preference value that records its store writes and change calls, and can refuse writes.</summary>
internal sealed class RecordingIntPrefsValue : PrefsValue<int>
{
    public RecordingIntPrefsValue(string key, SaveType saveType = SaveType.OnSetValue)
    {
        prefsKey = new StringValue(key);
        prefsSaveType = saveType;
    }

    public List<int> Writes { get; } = [];

    public List<int> Changes { get; } = [];

    public int Reads { get; private set; }

    public bool FailWrites { get; set; }

    /// <summary>
    /// The -1 differs from the 0 of an unset int, so a test can recognise a read that fell back to
    /// the default.
    /// </summary>
    public int defaultValue { get; set; } = -1;

    public override int GetDefaultValue() => defaultValue;

    protected override int GetPrefsValue(string key)
    {
        Reads++;
        return Preferences.GetInt(key, defaultValue);
    }

    protected override bool SetPrefsValue(string key, int value)
    {
        // The refusal comes before anything is recorded, so Writes lists only values that were
        // handed to Preferences.
        if (FailWrites)
        {
            return false;
        }

        Writes.Add(value);
        Preferences.SetInt(key, value);
        return true;
    }

    protected override void OnValueChanged(int value) => Changes.Add(value);
}
