namespace Utilities.Providers;

/// <summary>A field that reads a text value.</summary>
public interface IReferenceStringValue : IReferenceValue<string?>;
