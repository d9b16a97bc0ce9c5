using Utilities.Providers;

namespace Utilities;

/// <summary>A GUID read from a member of another object.</summary>
public sealed class ReferenceGuidValue : ReferenceObjectValue<Guid>, IReferenceGuidValue;
