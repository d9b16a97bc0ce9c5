using Addons.Identities;
using Fernhollow.Engine.Assets;
using Utilities.Events;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored GUID, kept as its 36-character lower-case text; any standard GUID text reads back.</summary>
[DesignerChoice]
public sealed class GuidPrefsValue : DefaultPrefsValue<Guid>, IReferenceGuidGetSetValue
{
    /// <summary>The value while the store holds none.</summary>
    public GuidReference? defaultValue { get; set; } = new();

    /// <summary>Raised after every successful set, also of the GUID already held.</summary>
    public EngineEventGUID valueChanged { get; } = new();

    public override Guid GetDefaultValue() =>
        (defaultValue ?? throw new InvalidOperationException($"{nameof(GuidPrefsValue)} has no default.")).GUID;

    protected override void OnValueChanged(Guid value) => valueChanged.Invoke(value);

    protected override bool TryParse(string text, out Guid value) => Guid.TryParse(text, out value);

    protected override string ToText(Guid value) => value.ToString("D");
}
