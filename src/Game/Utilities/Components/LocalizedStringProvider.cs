using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Utilities.Providers;

namespace Utilities.Components;

/// <summary>A text value that is a term's text in the current language, looked up at every read.</summary>
[DesignerChoice]
public sealed class LocalizedStringProvider : IReferenceStringValue
{
    /// <summary>The term key.</summary>
    public string term { get; set; } = string.Empty;

    public Type Type => typeof(string);

    public string? GetValue() => LocalizedText.Get(term);

    object? IReferenceValue.GetValue() => GetValue();
}
