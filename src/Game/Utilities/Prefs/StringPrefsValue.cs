using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored text, kept as the store's text entry; a stored empty text reads as empty text.</summary>
[DesignerChoice]
public sealed class StringPrefsValue : PrefsValue<string?>, IReferenceStringGetSetValue
{
    /// <summary>The value while the store holds none; may be no text.</summary>
    public string? defaultValue { get; set; }

    public override string? GetDefaultValue() => defaultValue;

    protected override string? GetPrefsValue(string key) => Preferences.HasKey(key) ? Preferences.GetString(key, defaultValue ?? string.Empty) : defaultValue;

    /// <summary>No text is stored as empty text, the store's form of "nothing".</summary>
    protected override bool SetPrefsValue(string key, string? value)
    {
        Preferences.SetString(key, value ?? string.Empty);
        return true;
    }
}
