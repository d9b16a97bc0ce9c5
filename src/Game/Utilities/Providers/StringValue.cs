using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A text set in the asset data; read only.</summary>
[DesignerChoice]
public sealed class StringValue : ConstantValue<string?>, IReferenceStringValue
{
    public StringValue()
    {
    }

    public StringValue(string? value)
        : base(value)
    {
    }
}
