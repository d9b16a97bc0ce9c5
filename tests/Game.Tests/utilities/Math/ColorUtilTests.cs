/*
 * Checks that ColorUtil builds a gradient from colour and alpha keys and that a copy of it is
 * independent of its source.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;

namespace Fernhollow.Game.Tests.Utilities.Math;

public sealed class ColorUtilTests
{
    [Fact]
    public void A_gradient_copy_has_the_source_keys_and_does_not_follow_later_changes()
    {
        // The colour keys are given with time 1 first and are expected back sorted by time.
        var source = ColorUtil.NewGradient(
            [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 1f)]);

        var copy = ColorUtil.Copy(source);
        source.SetKeys([new GradientColorKey(Color.Green, 0f)], []);

        Assert.Equal([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)], copy.ColorKeys);
        Assert.Equal([new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 1f)], copy.AlphaKeys);
        Assert.Equal(Color.Blue with { A = 0.2f }, copy.Evaluate(1f));
    }
}
