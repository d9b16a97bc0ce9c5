using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that reads a 2D vector value.</summary>
public interface IReferenceVector2Value : IReferenceValue<Vector2>;
