using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A double set in the asset data; read only.</summary>
[DesignerChoice]
public sealed class DoubleValue : ConstantValue<double>, IReferenceDoubleValue
{
    public DoubleValue()
    {
    }

    public DoubleValue(double value)
        : base(value)
    {
    }
}
