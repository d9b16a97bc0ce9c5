namespace Utilities.Providers;

/// <summary>A field that reads and writes a GUID value.</summary>
public interface IReferenceGuidGetSetValue : IReferenceGetSetValue, IReferenceGuidValue, IReferenceGuidSetValue;
