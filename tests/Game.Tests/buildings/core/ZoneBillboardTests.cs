/*
 * Tests the text of a zone billboard, which Initialize builds from the localised "zone_number"
 * format and the zone of the chunk it is given. Each case sets the language table, the zone data
 * and the chunk first, then initialises the board and reads its text. One test uses a fresh board
 * per case, the other places a single board repeatedly.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Chunks;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class ZoneBillboardTests : BuildingsFixture
{
    /// <summary>
    /// The number is the chunk's zone minus the offset plus one: 5 - 4 + 1 gives "Zone 2". The last
    /// row has the player in zone 3 and the chunk in zone 2, and expects 3, so the chunk's zone
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Zone 1")]
    [InlineData(3, 3, 0, "Zone 4")]
    [InlineData(5, 5, 4, "Zone 2")]
    [InlineData(2, 3, 0, "Zone 3")]
    public void The_billboard_shows_its_chunks_zone_counted_from_one_after_the_silent_reset(int chunkZone, int currentZone, int zoneOffset, string expected)
    {
        Runtime.GetOrAddSystem<Localizer>().SetTable(Localizer.English, new Dictionary<string, string> { ["zone_number"] = "Zone {0}" });
        Zone.CurrentZone = currentZone;
        Zone.ZoneOffset = zoneOffset;
        var chunk = new SceneObject("Chunk").AddComponent<BuildingsChunk>();
        chunk.Init(0, chunkZone, 0f);
        chunk.zoneData = Zone;
        var board = new SceneObject("Billboard");
        var billboard = board.AddComponent<ZoneNumberBillboard>();
        billboard.zoneNumberBillboardText = board.CreateChild("Text").AddComponent<WorldText>();

        billboard.Initialize(Registry, chunk);

        Assert.Equal(expected, billboard.zoneNumberBillboardText.Text);
    }

    // A pooled board is placed again and again: it keeps its text only while neither the zone nor the language changed.
    [Fact]
    public void A_board_placed_again_shows_the_zone_and_language_of_its_new_placement()
    {
        var localizer = Runtime.GetOrAddSystem<Localizer>();
        var board = new SceneObject("Billboard");
        var billboard = board.AddComponent<ZoneNumberBillboard>();
        billboard.zoneNumberBillboardText = board.CreateChild("Text").AddComponent<WorldText>();
        // In turn: first placement, nothing changed, only the zone, only the format, only the zone
        // again.
        var steps = new (string Format, int Zone, string Expected)[]
        {
            ("Zone {0}", 0, "Zone 1"),
            ("Zone {0}", 0, "Zone 1"),
            ("Zone {0}", 9, "Zone 10"),
            ("Area {0}", 9, "Area 10"),
            ("Area {0}", 0, "Area 1"),
        };

        foreach (var (format, zone, expected) in steps)
        {
            // The table is replaced only when the format differs, so the other steps really run
            // with an unchanged language.
            if (!localizer.TryGetText("zone_number", out var current) || current != format)
            {
                localizer.SetTable(Localizer.English, new Dictionary<string, string> { ["zone_number"] = format });
            }

            Zone.CurrentZone = zone;
            var chunk = new SceneObject("Chunk").AddComponent<BuildingsChunk>();
            chunk.Init(0, zone, 0f);
            chunk.zoneData = Zone;
            billboard.Initialize(Registry, chunk);
            Assert.Equal(expected, billboard.zoneNumberBillboardText.Text);
        }
    }
}
