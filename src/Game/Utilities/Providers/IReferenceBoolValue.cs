namespace Utilities.Providers;

/// <summary>A field that reads a bool value.</summary>
public interface IReferenceBoolValue : IReferenceValue<bool>;
