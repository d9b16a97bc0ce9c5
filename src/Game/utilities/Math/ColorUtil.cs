/*
 * Returns new values only: SetAlpha copies the colour, and ToArray fixes the order R, G, B, A.
 */
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Colour copies and conversions.</summary>
public static class ColorUtil
{
    public static Color SetAlpha(Color color, float alpha) => color with { A = alpha };

    public static float[] ToArray(Color c) => [c.R, c.G, c.B, c.A];
}
