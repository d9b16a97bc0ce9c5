using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that writes a 3D vector value.</summary>
public interface IReferenceVector3SetValue : IReferenceSetValue<Vector3>;
