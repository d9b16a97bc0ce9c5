using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a 2D vector through an engine object that provides it.</summary>
public sealed class EngineObjectVector2Mutable : EngineObjectValueMutable<Vector2>, IReferenceVector2GetSetValue;
