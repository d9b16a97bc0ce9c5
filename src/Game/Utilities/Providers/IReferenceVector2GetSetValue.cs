namespace Utilities.Providers;

/// <summary>A field that reads and writes a 2D vector value.</summary>
public interface IReferenceVector2GetSetValue : IReferenceGetSetValue, IReferenceVector2Value, IReferenceVector2SetValue;
