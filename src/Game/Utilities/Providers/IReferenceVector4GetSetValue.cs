namespace Utilities.Providers;

/// <summary>A field that reads and writes a 4D vector value.</summary>
public interface IReferenceVector4GetSetValue : IReferenceGetSetValue, IReferenceVector4Value, IReferenceVector4SetValue;
