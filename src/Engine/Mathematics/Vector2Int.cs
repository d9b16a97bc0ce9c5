namespace Fernhollow.Engine.Mathematics;

/// <summary>A pair of integers: a grid cell, a size, or an integer range (x = min, y = max).</summary>
public readonly record struct Vector2Int(int X, int Y);
