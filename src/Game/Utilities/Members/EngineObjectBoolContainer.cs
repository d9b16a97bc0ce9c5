using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a flag from an engine object that provides it.</summary>
public sealed class EngineObjectBoolContainer : EngineObjectValueContainer<bool>, IReferenceBoolValue;
