using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Animation;

/// <summary>A gradient as the content writes it, readable by System.Text.Json.</summary>
public sealed class GradientData
{
    public List<GradientColorKeyData> ColorKeys { get; set; } = [];

    public List<GradientAlphaKeyData> AlphaKeys { get; set; } = [];

    public GradientMode Mode { get; set; }

    /// <summary>Builds the gradient; a colour that is not hex text is logged and read as white.</summary>
    public Gradient ToGradient()
    {
        var colors = new GradientColorKey[ColorKeys.Count];
        for (var i = 0; i < colors.Length; i++)
        {
            var key = ColorKeys[i];
            if (!Mathematics.Color.TryParseHex(key.Color, out var color))
            {
                Log.Error($"Gradient colour '{key.Color}' is not a hex colour; white is used.");
                color = Mathematics.Color.White;
            }

            colors[i] = new GradientColorKey(color, key.Time);
        }

        var alphas = new GradientAlphaKey[AlphaKeys.Count];
        for (var i = 0; i < alphas.Length; i++)
        {
            alphas[i] = new GradientAlphaKey(AlphaKeys[i].Alpha, AlphaKeys[i].Time);
        }

        var gradient = new Gradient { Mode = Mode };
        gradient.SetKeys(colors, alphas);
        return gradient;
    }
}
