using Utilities.Providers;

namespace Utilities;

/// <summary>A number read from a member of another object.</summary>
public sealed class ReferenceFloatValue : ReferenceObjectValue<float>, IReferenceFloatValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
