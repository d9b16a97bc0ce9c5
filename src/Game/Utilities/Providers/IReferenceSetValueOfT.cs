namespace Utilities.Providers;

/// <summary>A target that takes values of type <typeparamref name="T"/>.</summary>
public interface IReferenceSetValue<in T> : IReferenceSetValue
{
    /// <summary>Stores the value; false when it was not taken.</summary>
    bool SetValue(T value);
}
