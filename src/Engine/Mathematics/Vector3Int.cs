namespace Fernhollow.Engine.Mathematics;

/// <summary>Three integers: a cell of a 3D grid or an integer size.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
