using Utilities.Providers;

namespace Utilities;

/// <summary>A double-precision number read from a member of another object.</summary>
public sealed class ReferenceDoubleValue : ReferenceObjectValue<double>, IReferenceDoubleValue;
