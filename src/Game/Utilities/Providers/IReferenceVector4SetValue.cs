using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that writes a 4D vector value.</summary>
public interface IReferenceVector4SetValue : IReferenceSetValue<Vector4>;
