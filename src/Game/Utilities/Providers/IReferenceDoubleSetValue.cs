namespace Utilities.Providers;

/// <summary>A field that writes a double value.</summary>
public interface IReferenceDoubleSetValue : IReferenceSetValue<double>;
