using Fernhollow.Engine.Mathematics;

namespace Utilities.Providers;

/// <summary>A field that reads an integer 3D vector value.</summary>
public interface IReferenceVector3IntValue : IReferenceValue<Vector3Int>;
