using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a text from an engine object that provides it.</summary>
public sealed class EngineObjectStringContainer : EngineObjectValueContainer<string?>, IReferenceStringValue;
