using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Where a world text lands on the screen: its centre in pixels (origin bottom left), its line height in pixels, its turn and depth.</summary>
/// <param name="Center">The centre of the text in screen pixels, origin at the bottom left.</param>
/// <param name="PixelSize">The height of a line in pixels.</param>
/// <param name="Rotation">Degrees the baseline turns counter-clockwise on the screen.</param>
/// <param name="Depth">The distance in front of the camera.</param>
public readonly record struct WorldTextPlacement(Vector2 Center, float PixelSize, float Rotation, float Depth);
