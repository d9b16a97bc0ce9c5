using Utilities.Providers;

namespace Utilities;

/// <summary>An integer read from a member of another object.</summary>
public sealed class ReferenceIntValue : ReferenceObjectValue<int>, IReferenceIntValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
