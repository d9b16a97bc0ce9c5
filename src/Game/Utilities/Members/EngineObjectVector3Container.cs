using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a 3D vector from an engine object that provides it.</summary>
public sealed class EngineObjectVector3Container : EngineObjectValueContainer<Vector3>, IReferenceVector3Value;
