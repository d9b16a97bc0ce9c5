using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a number from an engine object that provides it.</summary>
public sealed class EngineObjectFloatContainer : EngineObjectValueContainer<float>, IReferenceFloatValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
