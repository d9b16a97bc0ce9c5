using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a text through an engine object that provides it.</summary>
public sealed class EngineObjectStringMutable : EngineObjectValueMutable<string?>, IReferenceStringGetSetValue;
