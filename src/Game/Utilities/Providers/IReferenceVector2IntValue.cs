using Fernhollow.Engine.Mathematics;

namespace Utilities.Providers;

/// <summary>A field that reads an integer 2D vector value.</summary>
public interface IReferenceVector2IntValue : IReferenceValue<Vector2Int>;
