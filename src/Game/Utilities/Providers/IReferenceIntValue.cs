namespace Utilities.Providers;

/// <summary>A field that reads a 32-bit integer value.</summary>
public interface IReferenceIntValue : IReferenceValue<int>, IReferenceNumberValue;
