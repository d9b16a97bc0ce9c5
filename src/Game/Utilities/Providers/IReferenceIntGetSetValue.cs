namespace Utilities.Providers;

/// <summary>A field that reads and writes a 32-bit integer value.</summary>
public interface IReferenceIntGetSetValue : IReferenceGetSetValue, IReferenceIntValue, IReferenceIntSetValue;
