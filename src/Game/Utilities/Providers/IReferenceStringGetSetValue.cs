namespace Utilities.Providers;

/// <summary>A field that reads and writes a text value.</summary>
public interface IReferenceStringGetSetValue : IReferenceGetSetValue, IReferenceStringValue, IReferenceStringSetValue;
