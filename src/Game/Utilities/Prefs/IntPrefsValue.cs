using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored integer, kept as the store's integer entry.</summary>
[DesignerChoice]
public sealed class IntPrefsValue : PrefsValue<int>, IReferenceIntGetSetValue
{
    /// <summary>The value while the store holds none.</summary>
    public int defaultValue { get; set; }

    public override int GetDefaultValue() => defaultValue;

    public double GetNumber() => GetValue();

    protected override int GetPrefsValue(string key) => Preferences.GetInt(key, defaultValue);

    protected override bool SetPrefsValue(string key, int value)
    {
        Preferences.SetInt(key, value);
        return true;
    }
}
