namespace Utilities.Providers;

/// <summary>A field that writes a float value.</summary>
public interface IReferenceFloatSetValue : IReferenceSetValue<float>;
