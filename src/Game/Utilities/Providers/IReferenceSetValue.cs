namespace Utilities.Providers;

/// <summary>A target that takes a value whose type is known only at run time.</summary>
public interface IReferenceSetValue : ITypedObject
{
    /// <summary>Stores the value; false when it was not taken.</summary>
    bool SetValue(object? value);
}
