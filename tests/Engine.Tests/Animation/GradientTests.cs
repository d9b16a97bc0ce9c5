/*
 * Checks how a Gradient mixes its keys and how it reads from JSON. The theory evaluates one
 * red-to-blue gradient, built by RedToBlueFading, in both modes and compares the channels
 * separately; the other tests cover a gradient without keys and a colour that cannot be parsed.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Tests.Animation;

public sealed class GradientTests
{
    private static Gradient RedToBlueFading(GradientMode mode)
    {
        var gradient = new Gradient { Mode = mode };
        // The colour keys are given last first, to show that order does not matter. Alpha is 1 at
        // time 0.5 and 0 at time 1, so it stays at 1 before its first key.
        gradient.SetKeys(
            [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f)],
            [new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        return gradient;
    }

    /// <summary>
    /// Fixed holds the value of the key last reached, so 0.75 is still red and opaque. Time 2 takes
    /// the last keys' values.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.75f, 0.25f, 1f)]
    [InlineData(GradientMode.Blend, 0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(GradientMode.Blend, 2f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.75f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 1f, 0f, 1f, 0f)]
    public void Colour_and_alpha_come_from_their_own_keys(GradientMode mode, float time, float red, float blue, float alpha)
    {
        var color = RedToBlueFading(mode).Evaluate(time);

        Assert.Equal(red, color.R, 4);
        Assert.Equal(blue, color.B, 4);
        Assert.Equal(alpha, color.A, 4);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white() => Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));

    [Fact]
    public void A_gradient_reads_from_json_and_a_bad_colour_is_logged_as_white()
    {
        using var log = LogCapture.Start();
        const string json = """
            {
              "colorKeys": [ { "time": 0, "color": "#FF0000" }, { "time": 1, "color": "nope" } ],
              "alphaKeys": [ { "time": 0, "alpha": 0 }, { "time": 1, "alpha": 1 } ]
            }
            """;

        var color = AnimationJson.ReadGradient(json, "test").Evaluate(0.5f);

        // Halfway between red and the white that replaces the bad colour; alpha is halfway from 0
        // to 1.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), color);
        Assert.True(log.Contains(LogLevel.Error, "Gradient colour 'nope' is not a hex colour; white is used."));
    }
}
