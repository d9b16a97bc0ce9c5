namespace Utilities.Providers;

/// <summary>A field that reads a enumeration value.</summary>
public interface IReferenceEnumValue : IReferenceValue<Enum>;
