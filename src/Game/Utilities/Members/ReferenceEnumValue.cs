using Utilities.Providers;

namespace Utilities;

/// <summary>An enumeration value of any type read from a member of another object.</summary>
public sealed class ReferenceEnumValue : ReferenceObjectValue<Enum>, IReferenceEnumValue;
