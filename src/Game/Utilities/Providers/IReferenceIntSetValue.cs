namespace Utilities.Providers;

/// <summary>A field that writes a 32-bit integer value.</summary>
public interface IReferenceIntSetValue : IReferenceSetValue<int>;
