namespace Utilities.Providers;

/// <summary>A value that can be read and written, typed at run time.</summary>
public interface IReferenceGetSetValue : IReferenceValue, IReferenceSetValue;
