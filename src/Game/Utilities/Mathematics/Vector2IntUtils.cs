using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Helpers on integer pairs used as ranges (x = min, y = max).</summary>
public static class Vector2IntUtils
{
    public static float Lerp(Vector2Int v, float t) => v.X + ((v.Y - v.X) * Vector2Utils.Clamp01(t));

    /// <summary>A shared-random integer in [x, y], both ends included.</summary>
    public static int Random(Vector2Int v) => SharedRandom.Range(v.X, v.Y + 1);
}
