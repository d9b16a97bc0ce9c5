namespace Utilities.Providers;

/// <summary>A field that reads a double value.</summary>
public interface IReferenceDoubleValue : IReferenceValue<double>;
