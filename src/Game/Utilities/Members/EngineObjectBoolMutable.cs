using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a flag through an engine object that provides it.</summary>
public sealed class EngineObjectBoolMutable : EngineObjectValueMutable<bool>, IReferenceBoolGetSetValue;
