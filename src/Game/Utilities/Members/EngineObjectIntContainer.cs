using Utilities.Providers;

namespace Utilities;

/// <summary>Reads an integer from an engine object that provides it.</summary>
public sealed class EngineObjectIntContainer : EngineObjectValueContainer<int>, IReferenceIntValue
{
    /// <summary>The value widened to a double.</summary>
    public double GetNumber() => GetValue();
}
