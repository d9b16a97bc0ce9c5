/*
 * Returns colours, component arrays and gradients as new values; Copy builds its gradient through
 * NewGradient, which checks both key arrays before SetKeys.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Colour copies and conversions, and gradients.</summary>
public static class ColorUtil
{
    public static Color SetAlpha(Color color, float alpha) => color with { A = alpha };

    /// <summary>
    /// Alpha comes last, at index 3, after red, green and blue.
    /// </summary>
    public static float[] ToArray(Color c) => [c.R, c.G, c.B, c.A];

    /// <summary>A new gradient with the source's colour keys and alpha keys.</summary>
    public static Gradient Copy(Gradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        // The spreads build new arrays, so SetKeys receives them and not the source's own key
        // collections.
        return NewGradient([.. gradient.ColorKeys], [.. gradient.AlphaKeys]);
    }

    public static Gradient NewGradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        var gradient = new Gradient();
        gradient.SetKeys(colorKeys, alphaKeys);
        return gradient;
    }
}
