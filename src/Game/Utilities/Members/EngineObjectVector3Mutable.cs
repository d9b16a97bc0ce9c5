using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads and writes a 3D vector through an engine object that provides it.</summary>
public sealed class EngineObjectVector3Mutable : EngineObjectValueMutable<Vector3>, IReferenceVector3GetSetValue;
