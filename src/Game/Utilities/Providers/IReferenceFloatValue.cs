namespace Utilities.Providers;

/// <summary>A field that reads a float value.</summary>
public interface IReferenceFloatValue : IReferenceValue<float>, IReferenceNumberValue;
