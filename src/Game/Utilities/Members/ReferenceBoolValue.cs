using Utilities.Providers;

namespace Utilities;

/// <summary>A flag read from a member of another object.</summary>
public sealed class ReferenceBoolValue : ReferenceObjectValue<bool>, IReferenceBoolValue;
