namespace Utilities.Providers;

/// <summary>A field that reads and writes a bool value.</summary>
public interface IReferenceBoolGetSetValue : IReferenceGetSetValue, IReferenceBoolValue, IReferenceBoolSetValue;
