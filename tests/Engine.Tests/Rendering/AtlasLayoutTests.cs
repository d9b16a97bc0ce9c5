/*
 * Checks the sheet packer `AtlasLayout.Pack` by the properties of its result rather than by fixed
 * positions. One theory packs several mixes of sizes and tests placement, gaps and sheet width;
 * the others cover the null returned for a sheet that will not fit and the exception for a
 * negative size. All share the same gap of two pixels.
 */
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class AtlasLayoutTests
{
    private const int Gap = 2;

    public static TheoryData<Vector2Int[]> Sheets => new()
    {
        // The interface's own mix: font bakes of very different sizes, wide icon strips and a small white patch.
        { [new(256, 128), new(512, 256), new(1024, 512), new(576, 64), new(704, 64), new(256, 64), new(4, 4)] },
        // Many equal cells fill several rows.
        { Enumerable.Repeat(new Vector2Int(64, 64), 40).ToArray() },
        // One picture wider than all the others together.
        { [new(2000, 10), new(10, 10), new(10, 300)] },
        // Empty pictures take no room but still get a place.
        { [new(0, 0), new(16, 16), new(0, 8)] },
        { [] },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_picture_lies_on_the_sheet_a_gap_from_the_edges_and_from_every_other(Vector2Int[] sizes)
    {
        var layout = AtlasLayout.Pack(sizes, Gap, 8192)!;

        Assert.Equal(sizes.Length, layout.Positions.Count);
        // A power of two shares no bit with the number below it: 256 & 255 is 0, while 300 & 299
        // is 296.
        Assert.Equal(0, layout.Width & (layout.Width - 1));
        for (var i = 0; i < sizes.Length; i++)
        {
            var p = layout.Positions[i];
            Assert.InRange(p.X, Gap, layout.Width - Gap - sizes[i].X);
            Assert.InRange(p.Y, Gap, layout.Height - Gap - sizes[i].Y);
            for (var j = i + 1; j < sizes.Length; j++)
            {
                var q = layout.Positions[j];
                var apart = p.X + sizes[i].X + Gap <= q.X || q.X + sizes[j].X + Gap <= p.X
                    || p.Y + sizes[i].Y + Gap <= q.Y || q.Y + sizes[j].Y + Gap <= p.Y;
                // A picture with no area may touch or overlap others; the ranges above still hold
                // for it.
                Assert.True(apart || sizes[i].X * sizes[i].Y == 0 || sizes[j].X * sizes[j].Y == 0, $"pictures {i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// The gap counts on both sides: 300 needs 304 pixels, more than 256. Either side alone is
    /// enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(600, 10, 512)]
    [InlineData(10, 600, 512)]
    [InlineData(300, 300, 256)]
    public void A_sheet_larger_than_allowed_is_refused(int width, int height, int largest) =>
        Assert.Null(AtlasLayout.Pack([new Vector2Int(width, height)], Gap, largest));

    [Fact]
    public void A_negative_size_is_a_callers_mistake() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasLayout.Pack([new Vector2Int(-1, 4)], Gap, 512));
}
