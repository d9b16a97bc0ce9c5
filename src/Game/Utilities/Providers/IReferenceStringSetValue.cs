namespace Utilities.Providers;

/// <summary>A field that writes a text value.</summary>
public interface IReferenceStringSetValue : IReferenceSetValue<string?>;
