using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored flag, kept as the integer 1 or 0; only 1 reads true.</summary>
[DesignerChoice]
public sealed class BoolPrefsValue : PrefsValue<bool>, IReferenceBoolGetSetValue
{
    /// <summary>The value while the store holds none.</summary>
    public bool defaultValue { get; set; }

    public override bool GetDefaultValue() => defaultValue;

    protected override bool GetPrefsValue(string key) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    protected override bool SetPrefsValue(string key, bool value)
    {
        Preferences.SetInt(key, value ? 1 : 0);
        return true;
    }
}
