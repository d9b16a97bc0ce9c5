using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes an integer through an engine object that provides it.</summary>
public sealed class EngineObjectIntMutable : EngineObjectValueMutable<int>, IReferenceIntGetSetValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
