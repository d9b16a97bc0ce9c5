using Utilities.Providers;

namespace Utilities;

/// <summary>A text read from a member of another object.</summary>
public sealed class ReferenceStringValue : ReferenceObjectValue<string?>, IReferenceStringValue;
