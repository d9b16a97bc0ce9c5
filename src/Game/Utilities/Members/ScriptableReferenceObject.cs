using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Utilities;

/// <summary>A settings asset that is itself a provider, so one value can be shared by many fields.</summary>
public abstract class ScriptableReferenceObject<T> : Asset, IReferenceValue<T>
{
    /// <inheritdoc/>
    public Type Type => typeof(T);

    /// <summary>The asset's value.</summary>
    protected abstract T Value { get; }

    /// <summary>The asset's value.</summary>
    public T GetValue() => Value;

    object? IReferenceValue.GetValue() => Value;
}
