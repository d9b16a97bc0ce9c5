using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a 4D vector through an engine object that provides it.</summary>
public sealed class EngineObjectVector4Mutable : EngineObjectValueMutable<Vector4>, IReferenceVector4GetSetValue;
