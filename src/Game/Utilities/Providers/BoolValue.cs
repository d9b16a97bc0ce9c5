using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A bool set in the asset data.</summary>
[DesignerChoice]
public sealed class BoolValue : SettableConstantValue<bool>, IReferenceBoolGetSetValue
{
    public BoolValue()
    {
    }

    public BoolValue(bool value)
        : base(value)
    {
    }
}
