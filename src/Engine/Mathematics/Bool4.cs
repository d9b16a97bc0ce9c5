namespace Fernhollow.Engine.Mathematics;

/// <summary>Four flags side by side, as a component-wise comparison of two four-float vectors gives them.</summary>
public readonly record struct Bool4(bool X, bool Y, bool Z, bool W);
