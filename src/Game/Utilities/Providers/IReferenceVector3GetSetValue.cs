namespace Utilities.Providers;

/// <summary>A field that reads and writes a 3D vector value.</summary>
public interface IReferenceVector3GetSetValue : IReferenceGetSetValue, IReferenceVector3Value, IReferenceVector3SetValue;
