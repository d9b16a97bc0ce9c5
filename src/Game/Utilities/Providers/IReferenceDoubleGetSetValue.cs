namespace Utilities.Providers;

/// <summary>A field that reads and writes a double value.</summary>
public interface IReferenceDoubleGetSetValue : IReferenceGetSetValue, IReferenceDoubleValue, IReferenceDoubleSetValue;
