using System.Numerics;

namespace Utilities.Mathematics;

/// <summary>Helpers on two-float vectors.</summary>
public static class Float2Utils
{
    /// <summary>The pair laid on the ground plane: (x, 0, y).</summary>
    public static Vector3 X0Y(Vector2 f) => new(f.X, 0f, f.Y);
}
