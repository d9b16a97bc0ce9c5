using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a double-precision number through an engine object that provides it.</summary>
public sealed class EngineObjectDoubleMutable : EngineObjectValueMutable<double>, IReferenceDoubleGetSetValue;
