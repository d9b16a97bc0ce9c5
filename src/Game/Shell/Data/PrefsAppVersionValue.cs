using Addons.Versions;
using Fernhollow.Engine.Assets;
using Utilities.Prefs;

namespace FernhollowGame.Shell.Data;

/// <summary>
/// An application version kept in the preference store as its text. A stored text that is not a version
/// reads as absent (the default), with a warning, so a damaged entry never stops the start-up.
/// </summary>
[DesignerChoice]
public sealed class PrefsAppVersionValue : DefaultPrefsValue<AppVersion>
{
    /// <summary>The version while the store holds none.</summary>
    public IReferenceAppVersionValue defaultValue { get; set; } = new AppVersionValue();

    /// <summary>The default as text, taken when the value is first used.</summary>
    public string defaultValueString { get; private set; } = string.Empty;

    public override AppVersion GetDefaultValue() => AppVersion.Parse(defaultValueString.Length > 0 ? defaultValueString : defaultValue.GetValue());

    protected override void Initialize() => defaultValueString = defaultValue.GetValue();

    protected override bool TryParse(string text, out AppVersion value) => AppVersion.TryParse(text, out value);

    protected override string ToText(AppVersion value) => value;
}
