using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

/// <summary>A bool provider that counts its reads, to show which conditions a combination skips.</summary>
internal sealed class CountingBool(bool value) : IReferenceBoolValue
{
    public bool Value { get; set; } = value;

    public int Reads { get; private set; }

    public Type Type => typeof(bool);

    public bool GetValue()
    {
        Reads++;
        return Value;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
