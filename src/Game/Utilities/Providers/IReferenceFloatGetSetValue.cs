namespace Utilities.Providers;

/// <summary>A field that reads and writes a float value.</summary>
public interface IReferenceFloatGetSetValue : IReferenceGetSetValue, IReferenceFloatValue, IReferenceFloatSetValue;
