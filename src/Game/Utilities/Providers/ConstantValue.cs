namespace Utilities.Providers;

/// <summary>Base of the providers that hold their value themselves, set in the asset data or by code.</summary>
public abstract class ConstantValue<T> : IReferenceValue<T>
{
    protected ConstantValue()
    {
        value = default!;
    }

    protected ConstantValue(T value) => this.value = value;

    /// <summary>The held value.</summary>
    public T value { get; set; }

    public Type Type => typeof(T);

    public T GetValue() => value;

    object? IReferenceValue.GetValue() => value;
}
