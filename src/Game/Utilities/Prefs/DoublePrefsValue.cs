using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored double, kept as its text with up to 15 significant digits.</summary>
[DesignerChoice]
public sealed class DoublePrefsValue : DefaultPrefsValue<double>, IReferenceDoubleGetSetValue
{
    /// <summary>The value while the store holds none.</summary>
    public double defaultValue { get; set; }

    public override double GetDefaultValue() => defaultValue;

    protected override bool TryParse(string text, out double value) => StoredText.TryParse(text, out value);

    protected override string ToText(double value) => StoredText.Of(value);

    protected override bool TryFormat(double value, Span<char> destination, out int written) =>
        StoredText.TryFormat(value, destination, out written);
}
