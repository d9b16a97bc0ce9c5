using System.Numerics;
using Fernhollow.Content.Widgets;

namespace Fernhollow.Game.Tests.Content;

/// <summary>A building's bubble keeps to the band between the HUD's regions, and one off the screen stays off it.</summary>
public sealed class HudFreeBandTests
{
    public static TheoryData<float, float, float, float, float, float, float> Points => new()
    {
        // On a 540x720 screen: the band runs from x 216 to 298 and from y 170 to 594 for a bubble of radius 42.
        { 540f, 1f, 270f, 400f, 270f, 400f, 42f },
        { 540f, 1f, 100f, 400f, 216f, 400f, 42f },
        { 540f, 1f, 500f, 400f, 298f, 400f, 42f },
        { 540f, 1f, 270f, 700f, 270f, 594f, 42f },
        { 540f, 1f, 270f, 50f, 270f, 170f, 42f },
        { 540f, 1f, -10f, 400f, -10f, 400f, 42f },
        { 540f, 1f, 270f, 900f, 270f, 900f, 42f },
        // Twice the pixels: every measure doubles.
        { 1080f, 2f, 100f, 800f, 432f, 800f, 42f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_on_the_screen_moves_into_the_free_band(float width, float scale, float x, float y, float expectedX, float expectedY, float radius)
    {
        var moved = HudRegions.IntoFreeBand(new Vector2(x, y), new Vector2(width, 720f * scale), scale, radius);

        Assert.Equal(new Vector2(expectedX, expectedY), moved);
    }
}
