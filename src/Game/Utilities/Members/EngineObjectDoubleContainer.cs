using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a double-precision number from an engine object that provides it.</summary>
public sealed class EngineObjectDoubleContainer : EngineObjectValueContainer<double>, IReferenceDoubleValue;
