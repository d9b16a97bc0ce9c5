using System.Numerics;

namespace Utilities.Providers;

/// <summary>A field that reads a 4D vector value.</summary>
public interface IReferenceVector4Value : IReferenceValue<Vector4>;
