namespace Utilities.Providers;

/// <summary>A field that writes a GUID value.</summary>
public interface IReferenceGuidSetValue : IReferenceSetValue<Guid>;
