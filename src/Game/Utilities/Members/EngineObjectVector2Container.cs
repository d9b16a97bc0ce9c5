using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>Reads a 2D vector from an engine object that provides it.</summary>
public sealed class EngineObjectVector2Container : EngineObjectValueContainer<Vector2>, IReferenceVector2Value;
