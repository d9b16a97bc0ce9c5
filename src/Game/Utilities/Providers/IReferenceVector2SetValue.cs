using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that writes a 2D vector value.</summary>
public interface IReferenceVector2SetValue : IReferenceSetValue<Vector2>;
