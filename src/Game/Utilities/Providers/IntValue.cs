using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A 32-bit integer set in the asset data.</summary>
[DesignerChoice]
public sealed class IntValue : SettableConstantValue<int>, IReferenceIntGetSetValue
{
    public IntValue()
    {
    }

    public IntValue(int value)
        : base(value)
    {
    }

    public double GetNumber() => value;
}
