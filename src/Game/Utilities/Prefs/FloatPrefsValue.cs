using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored float, kept as the store's float entry.</summary>
[DesignerChoice]
public sealed class FloatPrefsValue : PrefsValue<float>, IReferenceFloatGetSetValue
{
    /// <summary>The value while the store holds none.</summary>
    public float defaultValue { get; set; }

    public override float GetDefaultValue() => defaultValue;

    public double GetNumber() => GetValue();

    protected override float GetPrefsValue(string key) => Preferences.GetFloat(key, defaultValue);

    protected override bool SetPrefsValue(string key, float value)
    {
        Preferences.SetFloat(key, value);
        return true;
    }
}
