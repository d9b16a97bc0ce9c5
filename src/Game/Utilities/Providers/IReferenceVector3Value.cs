using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that reads a 3D vector value.</summary>
public interface IReferenceVector3Value : IReferenceValue<Vector3>;
