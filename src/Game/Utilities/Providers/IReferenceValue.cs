namespace Utilities.Providers;

/// <summary>A source of a value whose type is known only at run time.</summary>
public interface IReferenceValue : ITypedObject
{
    /// <summary>The value, boxed; none for an absent reference value.</summary>
    object? GetValue();
}
