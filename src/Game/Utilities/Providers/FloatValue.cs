using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A float set in the asset data.</summary>
[DesignerChoice]
public sealed class FloatValue : SettableConstantValue<float>, IReferenceFloatGetSetValue
{
    public FloatValue()
    {
    }

    public FloatValue(float value)
        : base(value)
    {
    }

    public double GetNumber() => value;
}
