using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a number through an engine object that provides it.</summary>
public sealed class EngineObjectFloatMutable : EngineObjectValueMutable<float>, IReferenceFloatGetSetValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
