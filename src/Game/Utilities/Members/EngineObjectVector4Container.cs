using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a 4D vector from an engine object that provides it.</summary>
public sealed class EngineObjectVector4Container : EngineObjectValueContainer<Vector4>, IReferenceVector4Value;
