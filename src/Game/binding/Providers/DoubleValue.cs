namespace Utilities.Providers;

/// <summary>A double set in the asset data; read only.</summary>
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
