/*
 * Checks that ChunkSelector picks the same chunk for an index however often and in whatever order
 * it is asked. The tests walk the indices upward, passing the Z edge where each chunk would begin
 * and adding the chosen length to get the next edge. They then compare templates, zones and tree
 * fields between runs, seeds and zoning settings, or ask again for indices passed long before.
 * Choices does this walk for the tests that need only the outcome, and Describe reduces a choice
 * to values that can be compared.
 */
using FernhollowGame.World.Chunks;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Chunks;

public sealed class ChunkSelectorTests
{
    [Fact]
    public void A_seed_gives_every_index_the_same_template_zone_and_field_in_every_run()
    {
        var first = Choices(1234);
        var second = Choices(1234);

        Assert.Equal(first, second);
        // A different seed must change the outcome; without this, a selector that ignored its seed
        // would pass.
        Assert.NotEqual(first, Choices(4321));
    }

    [Fact]
    public void Index_zero_and_each_zone_start_get_a_buildings_chunk_with_rising_zone_and_buildings_index()
    {
        var choices = Choices(1234);
        var buildings = choices.Where(c => c.Template == "Buildings").ToList();

        Assert.Equal(0, choices[0].Index);
        Assert.Equal("Buildings", choices[0].Template);
        // At least three buildings chunks are needed for the next check to say anything about
        // zones after the first. The nth of them, counted from 0, must carry zone n.
        Assert.True(buildings.Count >= 3);
        Assert.Equal(Enumerable.Range(0, buildings.Count), buildings.Select(b => b.Zone));
        Assert.All(choices.Where(c => c.Template != "Buildings"), c => Assert.InRange(c.Field, 0, 2));
    }

    [Fact]
    public void A_negative_zone_offset_numbers_zones_from_it()
    {
        using var fixture = new StripFixture();
        fixture.Generation.gameResetParams = new FernhollowGame.Shell.Progression.GameResetParams
        {
            treesSettingsZoneOffset = new IntPrefsValue { prefsKey = new StringValue("Offset") },
        };
        // With an offset of -2 the zones run -2, -1, 0 and on, so 40 indices must cross at least
        // two zone starts for 0 to appear.
        fixture.Generation.gameResetParams.TreesSettingsZoneOffset = -2;
        var selector = new ChunkSelector(fixture.Generation, fixture.Fields);
        var edge = 0f;
        var zones = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            var chosen = selector.SelectChunk(i, edge)!;
            edge += chosen.LocalBounds.Size.Z;
            zones.Add(chosen is BuildingChunkSpawnData b ? b.zoneIndex : ((TreeChunkSpawnData)chosen).zoneIndex);
        }

        Assert.Equal(-2, zones[0]);
        Assert.Contains(0, zones);
        // Equal to its own sorted copy means the zone number never falls along the strip.
        Assert.Equal(zones.OrderBy(z => z), zones);
    }

    [Fact]
    public void Without_zoning_only_index_zero_is_a_buildings_chunk()
    {
        var choices = Choices(1234, zoning: false);

        Assert.Single(choices, c => c.Template == "Buildings");
        // With zoning the field index stays within 0 to 2; without it no new zone begins, and the
        // index goes past 2.
        Assert.Contains(choices, c => c.Field > 2);
    }

    [Fact]
    public void Asking_for_an_index_again_returns_the_first_choice()
    {
        using var fixture = new StripFixture();
        var selector = new ChunkSelector(fixture.Generation, fixture.Fields);
        var first = selector.SelectChunk(0, 0f);

        // The edge of 500 differs from the first call's 0 and must not matter, since the index
        // already has its choice. A negative index has no chunk and gives null.
        Assert.Same(first, selector.SelectChunk(0, 500f));
        Assert.Null(selector.SelectChunk(-1, 0f));
    }

    // Only the choices around the last index asked for are kept: the rest are made again, and must come out the same.
    [Theory]
    [InlineData(1234, true)]
    [InlineData(77, false)]
    public void A_choice_asked_for_again_long_after_it_was_let_go_of_is_the_first_choice(int seed, bool zoning)
    {
        using var fixture = new StripFixture(seed, zoning);
        var selector = new ChunkSelector(fixture.Generation, fixture.Fields);
        var edge = 0f;
        // Holds copied values and not the choice objects, because the selector reuses tree choices
        // for later indices and would change them under the list.
        var first = new List<(Type, string, int, int, int, float, float)>();
        var buildings = new List<BuildingChunkSpawnData>();
        TreeChunkSpawnData? firstTree = null;
        var firstTreeIndex = -1;
        for (var i = 0; i < 300; i++)
        {
            var chosen = selector.SelectChunk(i, edge)!;
            first.Add(Describe(chosen));
            // Keeps a reference to one tree choice on purpose, to prove after the walk that its
            // object now describes another index.
            if (firstTree is null && chosen is TreeChunkSpawnData tree)
            {
                firstTree = tree;
                firstTreeIndex = i;
            }
            if (chosen is BuildingChunkSpawnData b)
            {
                buildings.Add(b);
            }

            edge += chosen.LocalBounds.Size.Z;
        }

        // The first tree chunk's choice was let go of long ago and serves a later index now.
        Assert.NotEqual(first[firstTreeIndex], Describe(firstTree!));
        // The order mixes both ends, long jumps either way and a single step back, so a choice may
        // not depend on which index was asked for before it.
        foreach (var i in new[] { 0, 150, 5, 299, 64, 63, 200, 1 })
        {
            // No chunk of the walk began at -1, so the selector must find the place from what it
            // kept and not from this argument.
            var again = selector.SelectChunk(i, -1f)!;
            Assert.Equal(first[i], Describe(again));
        }

        // Asking again must neither drop a buildings choice nor list it twice: the selector still
        // holds the ones from the walk, in order.
        Assert.Equal(buildings, selector.BuildingChunksSpawnData);
    }

    /// <summary>
    /// Buildings have no position within a tree field, so that slot is 0 for them, and the type in
    /// the first slot keeps the two kinds apart. A new kind of choice needs its own arm here or the
    /// tests throw.
    /// </summary>
    private static (Type, string, int, int, int, float, float) Describe(IChunkSpawnData data) => data switch
    {
        BuildingChunkSpawnData b => (b.GetType(), b.chunkTemplate.SceneObject.Name, b.chunkIndex, b.zoneIndex, b.buildingChunkIndex, 0f, b.zOffset),
        TreeChunkSpawnData t => (t.GetType(), t.chunkTemplate.SceneObject.Name, t.chunkIndex, t.zoneIndex, t.treeFieldIndex, t.chunkInTreeFieldPosNormalized, t.zOffset),
        _ => throw new InvalidOperationException("An unknown choice."),
    };

    /// <summary>The choices along 60 indices: template, zone and field.</summary>
    internal static List<(int Index, string Template, int Zone, int Field)> Choices(int seed, bool zoning = true)
    {
        using var fixture = new StripFixture(seed, zoning);
        var selector = new ChunkSelector(fixture.Generation, fixture.Fields);
        var edge = 0f;
        var result = new List<(int, string, int, int)>();
        for (var i = 0; i < 60; i++)
        {
            // The edge moves on only after a known kind of choice; a null one would add no entry,
            // leaving a gap in the indices.
            switch (selector.SelectChunk(i, edge))
            {
                case BuildingChunkSpawnData b:
                    // Buildings belong to no tree field, which -1 marks, as tree fields count from
                    // 0.
                    result.Add((i, b.chunkTemplate.SceneObject.Name, b.zoneIndex, -1));
                    edge += b.LocalBounds.Size.Z;
                    break;
                case TreeChunkSpawnData t:
                    result.Add((i, t.chunkTemplate.SceneObject.Name, t.zoneIndex, t.treeFieldIndex));
                    edge += t.LocalBounds.Size.Z;
                    break;
            }
        }

        return result;
    }
}
