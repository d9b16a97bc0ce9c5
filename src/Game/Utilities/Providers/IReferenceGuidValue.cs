namespace Utilities.Providers;

/// <summary>A field that reads a GUID value.</summary>
public interface IReferenceGuidValue : IReferenceValue<Guid>;
