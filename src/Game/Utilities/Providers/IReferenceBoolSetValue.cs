namespace Utilities.Providers;

/// <summary>A field that writes a bool value.</summary>
public interface IReferenceBoolSetValue : IReferenceSetValue<bool>;
