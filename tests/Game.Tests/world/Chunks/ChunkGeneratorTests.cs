/*
 * Moves the fixture's camera along Z and checks which chunks ChunkGenerator keeps in its strip.
 * Each test places the first chunk and then calls UpdateChunks after every camera move, reading
 * SpawnedChunks and the added and removed events. Walks in small steps test growth, removal and
 * pooling; a single long move tests rebuilding; the last tests cover a view without ground and a
 * saved start index.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.World.Chunks;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Chunks;

public sealed class ChunkGeneratorTests : IDisposable
{
    private readonly StripFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_strip_grows_while_the_next_slot_is_seen_and_keeps_consecutive_touching_chunks()
    {
        var generator = _fixture.Generator();
        generator.PlaceFirstChunk();
        generator.UpdateChunks();

        var chunks = generator.SpawnedChunks;
        Assert.True(chunks.Count > 1);
        Assert.Equal(0, chunks[0].Index);
        for (var i = 1; i < chunks.Count; i++)
        {
            Assert.Equal(chunks[i - 1].Index + 1, chunks[i].Index);
            // Positions are summed from float chunk lengths, so the shared edge is compared to
            // three decimals.
            Assert.Equal(chunks[i - 1].Bounds.Max.Z, chunks[i].Bounds.Min.Z, 3);
        }

        // Entry 1 is the free slot after the front chunk. That it is unseen shows growth stopped
        // because the view ended, not earlier.
        Assert.False(_fixture.Camera.IsVisible(generator.BorderNextChunks[1]));
    }

    [Fact]
    public void Walking_forward_drops_unseen_chunks_at_the_back_into_the_pool_and_adds_at_the_front()
    {
        var generator = _fixture.Generator();
        var removed = new List<int>();
        var added = new List<Chunk>();
        // Subscribed before the first chunk is placed, so the added list also holds the chunks of
        // the first build.
        generator.GenerationData.ChunkRemoved += c => removed.Add(c.Index);
        generator.GenerationData.ChunkAdded += (c, _) => added.Add(c);
        generator.PlaceFirstChunk();
        generator.UpdateChunks();
        var front = generator.CurrentFrontChunkIndex;

        for (var z = 0f; z < 400f; z += 2f)
        {
            _fixture.Look(new Vector3(0f, 8f, z));
            generator.UpdateChunks();
        }

        Assert.Contains(0, removed);
        Assert.True(generator.CurrentFrontChunkIndex > front);
        Assert.All(generator.SpawnedChunks, c => Assert.True(_fixture.Camera.IsVisible(c.LookBounds)));
        // The list holds chunk objects, not indices, so fewer distinct entries than additions
        // means some object entered the strip more than once.
        Assert.True(added.Distinct().Count() < added.Count, "chunks that left the strip come back from the pool");
    }

    [Fact]
    public void Walking_back_adds_chunks_at_the_back_but_never_below_index_zero()
    {
        var generator = _fixture.Generator();
        generator.PlaceFirstChunk();
        for (var z = 0f; z < 150f; z += 2f)
        {
            _fixture.Look(new Vector3(0f, 8f, z));
            generator.UpdateChunks();
        }

        var back = generator.SpawnedChunks[0].Index;
        // The walk back ends at z = -38, before the start of the strip, where the view could ask
        // for an index below zero.
        for (var z = 150f; z > -40f; z -= 2f)
        {
            _fixture.Look(new Vector3(0f, 8f, z));
            generator.UpdateChunks();
        }

        Assert.True(back > 0);
        Assert.Equal(0, generator.SpawnedChunks[0].Index);
    }

    [Fact]
    public void A_camera_jump_rebuilds_the_strip_where_the_camera_looks_with_the_same_chunks_per_index()
    {
        var walked = _fixture.Generator();
        walked.PlaceFirstChunk();
        // The walk includes z = 400, so it ends in exactly the view the other generator jumps to.
        for (var z = 0f; z <= 400f; z += 2f)
        {
            _fixture.Look(new Vector3(0f, 8f, z));
            walked.UpdateChunks();
        }

        var expected = walked.SpawnedChunks.ToDictionary(c => c.Index, c => (c.SceneObject.Name, c.Position.Z, c.ZoneIndex));
        using var other = new StripFixture();
        var jumped = other.Generator();
        other.Look(new Vector3(0f, 8f, -4f));
        jumped.PlaceFirstChunk();
        jumped.UpdateChunks();
        var removed = 0;
        // Subscribed after the first build, so it counts only the chunks the jump removes.
        jumped.GenerationData.ChunkRemoved += _ => removed++;

        other.Look(new Vector3(0f, 8f, 400f));
        jumped.UpdateChunks();

        Assert.True(removed > 0);
        Assert.All(jumped.SpawnedChunks, c => Assert.True(other.Camera.IsVisible(c.LookBounds)));
        // The lookup throws for an index the walked strip does not hold, so the jump may not
        // produce chunks outside that strip. Equal Z and zone per index show that skipping the
        // walk does not change what an index gets.
        foreach (var chunk in jumped.SpawnedChunks)
        {
            Assert.Equal(expected[chunk.Index].Z, chunk.Position.Z, 3);
            Assert.Equal(expected[chunk.Index].ZoneIndex, chunk.ZoneIndex);
        }
    }

    [Fact]
    public void A_camera_looking_at_the_sky_logs_and_changes_nothing()
    {
        var generator = _fixture.Generator();
        generator.PlaceFirstChunk();
        using var capture = LogCapture.Start();
        // A pitch of -30 degrees points the camera above the horizon. It also stands far away at z
        // = 500, so a strip that still followed it would no longer hold its single first chunk.
        _fixture.Camera.Transform.SetPositionAndRotation(new Vector3(0f, 8f, 500f), Fernhollow.Engine.Mathematics.Rotations.Euler(-30f, 0f, 0f));

        generator.UpdateChunks();

        Assert.True(capture.Contains(LogLevel.Error, "Game Camera Is Not Looking On Ground"));
        Assert.Single(generator.SpawnedChunks);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, ChunkGenerator.MaxStartIndex)]
    public void The_saved_start_index_is_clamped_before_the_replay(int saved, int first)
    {
        // The saved value is supplied as the default of the prefs entry. The cases are below the
        // range, inside it, and far above it; the last must stop at MaxStartIndex, as every
        // earlier index has to be replayed to find where the first chunk lies.
        _fixture.Generation.lastGameLastChunkIndex = new IntPrefsValue { prefsKey = new StringValue("Start"), defaultValue = saved };
        var generator = _fixture.Generator();

        generator.PlaceFirstChunk();

        Assert.Equal(first, generator.SpawnedChunks[0].Index);
        // The first chunk must begin where all earlier ones would have ended: for 7, the summed
        // lengths of indices 0 to 6, and for 0, at zero. Passing 0 as the edge is harmless because
        // these indices were already chosen, and a repeated request returns the first choice.
        var replayed = Enumerable.Range(0, first).Sum(i => generator.Selector.SelectChunk(i, 0f)!.LocalBounds.Size.Z);
        Assert.Equal(replayed, generator.SpawnedChunks[0].Bounds.Min.Z, 2);
    }
}
