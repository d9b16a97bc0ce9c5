/*
 * Pins down how a chunk's felled points are stored and read back. TreesChunkData holds the state
 * of each point; ChunkDataUtils turns it into bytes, saves them as Base64 in Preferences under
 * "chunkData" plus the chunk's index, and fills a record from that text again. Loading takes off
 * the time passed since LastExitTime, so the two are saved and read as a pair. Later tests cover
 * reused buffers, damaged records and the regrowth of points through Refresh.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Settings;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class ChunkRecordTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 5, 12, 14, 3, 9, DateTimeKind.Utc);
    private readonly EngineRuntime _runtime = new();

    /// <summary>
    /// The clock is stopped at Now, so exit times and elapsed times can be compared exactly.
    /// </summary>
    public ChunkRecordTests() => _runtime.GetOrAddSystem<WallClock>().UtcNow = () => Now;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Felled_points_are_stored_as_a_low_bit_first_bitmap_then_little_endian_seconds_rounded_up_and_clamped()
    {
        // Ten points need two bitmap bytes. Points 0 and 3 give 1 + 8 = 0x09, and point 9 is bit 1
        // of the second byte, 0x02. Two bytes follow for each felled point in index order: 12.2 is
        // rounded up to 13, 0 stays 0, and 70000 is cut to 65535, stored as 255, 255.
        var record = Record(10, 5, (0, 12.2f), (3, 0f), (9, 70000f));

        Assert.Equal(new byte[] { 0x09, 0x02, 13, 0, 0, 0, 255, 255 }, ChunkDataUtils.ToBytes(record, time: 0f));

        ChunkDataUtils.SaveChunkData(record, time: 0f);
        Assert.Equal(Convert.ToBase64String([0x09, 0x02, 13, 0, 0, 0, 255, 255]), Preferences.GetString("chunkData5"));
    }

    [Fact]
    public async Task Records_written_on_two_threads_at_once_keep_their_own_bytes()
    {
        // Runtimes on other threads (parallel tests, tools) write chunk records at the same moment as this one.
        var small = Record(8, 0, (7, 5f));
        // The sizes differ widely, 1 + 2 = 3 bytes against 5 + 80 = 85, so bytes or a length taken
        // from the other thread's record would show.
        var large = Record(40, 1, Enumerable.Range(0, 40).Select(i => (i, (float)i)).ToArray());
        // The expected bytes are made before the threads start, while nothing else is writing.
        var smallBytes = ChunkDataUtils.ToBytes(small, time: 0f);
        var largeBytes = ChunkDataUtils.ToBytes(large, time: 0f);
        using var start = new Barrier(2);

        void Write(TreesChunkData record, byte[] expected)
        {
            // Both writers wait here so that their loops overlap. The time limit keeps the test
            // from hanging if the other one never arrives.
            start.SignalAndWait(TimeSpan.FromSeconds(10));
            for (var i = 0; i < 20_000; i++)
            {
                Assert.Equal(expected, ChunkDataUtils.ToBytes(record, time: 0f));
            }
        }

        await Task.WhenAll(Task.Run(() => Write(small, smallBytes)), Task.Run(() => Write(large, largeBytes)));
    }

    [Theory]
    [InlineData(8, new[] { 7 }, new byte[] { 0x80, 5, 0 })]
    [InlineData(9, new[] { 8 }, new byte[] { 0x00, 0x01, 5, 0 })]
    [InlineData(8, new int[0], new byte[] { 0x00 })]
    public void The_bitmap_has_one_byte_per_eight_points(int points, int[] felled, byte[] expected)
    {
        // Point 7 is the top bit of the first byte, 0x80, and point 8 opens a second byte. With
        // nothing felled the bitmap is still written, with no values after it.
        var record = Record(points, 0, felled.Select(i => (i, 5f)).ToArray());
        Assert.Equal(expected, ChunkDataUtils.ToBytes(record, time: 0f));
    }

    [Fact]
    public void Remaining_time_counts_from_the_felling_and_run_out_time_is_stored_as_zero()
    {
        // At time 110 the first point has 100 + 30 - 110 = 20 s left. The second is 5 s overdue
        // and is stored as 0, but its bit stays set, so the bitmap is 0x03.
        var record = new TreesChunkData(2, 0);
        record.SetTreeData(0, new TreeData { isDestroyed = true, destroyTime = 100f, growTime = 30f });
        record.SetTreeData(1, new TreeData { isDestroyed = true, destroyTime = 100f, growTime = 5f });

        Assert.Equal(new byte[] { 0x03, 20, 0, 0, 0 }, ChunkDataUtils.ToBytes(record, time: 110f));
    }

    [Fact]
    public void Loading_subtracts_the_time_since_the_last_save()
    {
        ChunkDataUtils.LastExitTime = Now.Ticks;
        ChunkDataUtils.SaveChunkData(Record(4, 2, (1, 30f)), time: 0f);
        var loaded = new TreesChunkData(4, 2);

        // The save was 100 s ago, so 30 s of growth becomes 30 - 100 = -70. The value is not cut
        // at zero and the point stays felled, with gameTime as its new felling time; standing it
        // up again is left to Refresh.
        ChunkDataUtils.FillChunkData(loaded, gameTime: 7f, nowTicks: Now.AddSeconds(100).Ticks);

        var point = loaded.GetTreeData(1);
        Assert.True(point.isDestroyed);
        Assert.Equal(-70f, point.growTime, 3);
        Assert.Equal(7f, point.destroyTime);
        Assert.False(loaded.GetTreeData(0).isDestroyed);
    }

    [Fact]
    public void The_last_exit_time_is_kept_as_decimal_utc_ticks()
    {
        ChunkDataUtils.SetExitTime();
        Assert.Equal(Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Preferences.GetString(ChunkDataUtils.LastExitTimeKey));
        // The stopped clock makes this exactly zero; with a running clock it would be a small
        // positive number.
        Assert.Equal(0d, ChunkDataUtils.TimeSinceLastExit);
    }

    // The exit time is written from kept characters at every save: a number that loses or gains digits, or turns
    // negative, must still store its whole text and nothing of the one before.
    [Theory]
    [InlineData(new[] { 638510953890000000L, 9L, 10L, -1L, 0L })]
    [InlineData(new[] { long.MinValue, long.MaxValue, 5L })]
    public void Exit_times_written_in_turn_each_store_their_own_decimal_text(long[] times)
    {
        // The order of the values is the point: an 18-digit number is followed by a single digit,
        // so leftover characters would show. long.MinValue has no positive counterpart, so code
        // that negates first would overflow on it.
        foreach (var ticks in times)
        {
            ChunkDataUtils.LastExitTime = ticks;

            Assert.Equal(ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Preferences.GetString(ChunkDataUtils.LastExitTimeKey));
            Assert.Equal(ticks, ChunkDataUtils.LastExitTime);
        }
    }

    // The record of a chunk is written again every few seconds as its points are felled and regrow, longer and
    // shorter in turn: each write stores exactly the Base64 of its own bytes, and reads back as written, whatever
    // size of record the buffers were made ready for at loading.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    [InlineData(200)]
    public void A_record_written_again_and_again_stores_the_text_of_its_latest_bytes(int reserved)
    {
        ChunkDataUtils.Reserve(reserved);
        // The exit time equals the nowTicks passed to FillChunkData below, so no time is taken off
        // and the values can come back unchanged.
        ChunkDataUtils.LastExitTime = Now.Ticks;
        // These records take 43, 5, 3 and 7 bytes: three for the bitmap of 20 points and two for
        // each felled one. The length therefore shrinks and grows again between writes.
        var records = new[]
        {
            Record(20, 6, Enumerable.Range(0, 20).Select(i => (i, 100f + i)).ToArray()),
            Record(20, 6, (3, 40f)),
            Record(20, 6),
            Record(20, 6, (19, 1f), (0, 2f)),
        };

        foreach (var record in records)
        {
            ChunkDataUtils.SaveChunkData(record, time: 0f);
            Assert.Equal(Convert.ToBase64String(ChunkDataUtils.ToBytes(record, time: 0f)), Preferences.GetString("chunkData6"));

            var loaded = new TreesChunkData(20, 6);
            ChunkDataUtils.FillChunkData(loaded, gameTime: 0f, nowTicks: Now.Ticks);
            for (var i = 0; i < 20; i++)
            {
                Assert.Equal(record.GetTreeData(i).isDestroyed, loaded.GetTreeData(i).isDestroyed);
                // Exact equality holds because the times are whole seconds; a fraction would come
                // back rounded up.
                Assert.Equal(record.GetTreeData(i).growTime, loaded.GetTreeData(i).growTime);
            }
        }
    }

    // Keys are written into one buffer for every index: each index still gets its own key, however they alternate.
    [Theory]
    [InlineData(new[] { 5, 261, 5, -251, 261 })]
    [InlineData(new[] { 0, 256, -256, 0 })]
    [InlineData(new[] { 255, -1, 511, 255 })]
    public void Every_chunk_index_has_its_own_key(int[] indices)
    {
        // The indices in a row differ by multiples of 256, such as 5, 261 and -251, so they share
        // their low byte. A key kept by that byte alone would be handed to the wrong chunk.
        foreach (var index in indices)
        {
            Assert.Equal("chunkData" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), ChunkDataUtils.GetKey(index));
        }
    }

    // Asked for by the characters of its key: a key that begins another's, or a negative index, is told apart.
    [Theory]
    [InlineData(5, true)]
    [InlineData(51, false)]
    [InlineData(1, false)]
    [InlineData(12, true)]
    [InlineData(-3, true)]
    [InlineData(3, false)]
    public void Whether_a_chunk_has_a_stored_record_is_answered_for_its_own_index(int index, bool stored)
    {
        // The kept indices are close in text to those asked for: 51 begins with 5, 1 begins 12,
        // and 3 is -3 without its sign.
        foreach (var kept in new[] { 5, 12, -3 })
        {
            Preferences.SetString("chunkData" + kept.ToString(System.Globalization.CultureInfo.InvariantCulture), "AAA=");
        }

        Assert.Equal(stored, ChunkDataUtils.HasChunkData(index));
        ChunkDataUtils.ClearChunkData(index);
        Assert.False(ChunkDataUtils.HasChunkData(index));
        // Clearing removes the record of its own index and no other: two remain if the index was
        // stored, all three if it was not.
        Assert.Equal(3 - (stored ? 1 : 0), new[] { 5, 12, -3 }.Count(ChunkDataUtils.HasChunkData));
    }

    // Most chunks met have no record: reading and clearing one of those makes no key text.
    [Fact]
    public void A_chunk_without_a_record_is_read_and_cleared_without_making_anything()
    {
        // The records are created before measuring, so their own memory is not counted.
        var records = Enumerable.Range(1000, 10).Select(index => new TreesChunkData(4, index)).ToArray();
        // One round is run beforehand, so that anything set up once on first use is not charged to
        // the measured calls.
        ChunkDataUtils.FillChunkData(new TreesChunkData(4, 0), gameTime: 0f, nowTicks: 0);
        ChunkDataUtils.ClearChunkData(0);

        // The count is for this thread, so tests running in parallel do not disturb it. Nothing in
        // the measured loop may allocate, not even the loop itself, which walks an array.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var record in records)
        {
            ChunkDataUtils.FillChunkData(record, gameTime: 0f, nowTicks: 0);
            ChunkDataUtils.ClearChunkData(record.ChunkIndex);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Felled_bits_without_a_value_leave_their_points_standing()
    {
        // The bitmap 0x03 marks points 0 and 1, but a single value follows, 9 s for point 0. Point
        // 1 is left standing rather than felled with an invented time.
        Preferences.SetString("chunkData1", Convert.ToBase64String([0x03, 9, 0]));
        var loaded = new TreesChunkData(8, 1);

        ChunkDataUtils.FillChunkData(loaded, gameTime: 0f, nowTicks: 0);

        Assert.Equal([true, false], new[] { loaded.GetTreeData(0).isDestroyed, loaded.GetTreeData(1).isDestroyed });
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("")]
    [InlineData("AQ==")]
    [InlineData("AQEF")]
    [InlineData("AQAFAAUA")]
    public void An_unreadable_record_is_deleted_with_an_error_and_every_point_stands(string stored)
    {
        using var log = LogCapture.Start(LogLevel.Error);
        Preferences.SetString("chunkData3", stored);
        // A record is judged against the chunk it is loaded into: ten points call for two bitmap
        // bytes before any values, so text that decodes properly can still be refused.
        var loaded = new TreesChunkData(10, 3);

        ChunkDataUtils.FillChunkData(loaded, gameTime: 0f, nowTicks: 0);

        // The bad text is removed, so the next load finds no record instead of failing again.
        Assert.False(Preferences.HasKey("chunkData3"));
        Assert.Contains("Invalid chunk 3 data string", log.Messages(LogLevel.Error));
        Assert.False(loaded.IsAnyTreeDestroyed());
    }

    [Fact]
    public void A_missing_record_leaves_the_chunk_standing_without_a_log()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var loaded = new TreesChunkData(3, 9);
        var changes = 0;
        // Counts change events: a chunk without a record must not announce changes that did not
        // happen.
        loaded.DataChanged += _ => changes++;

        ChunkDataUtils.FillChunkData(loaded, gameTime: 0f, nowTicks: 0);

        Assert.Empty(log.Entries);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_point_whose_regrowth_has_run_out_stands_again()
    {
        // Point 0 is due at 10 + 90 = 100 and point 2 at 210, while point 1 was never felled.
        // Refresh at 99 changes nothing; at exactly 100 the time counts as run out.
        var record = new TreesChunkData(3, 0);
        record.SetTreeData(0, new TreeData { isDestroyed = true, destroyTime = 10f, growTime = 90f });
        record.SetTreeData(2, new TreeData { isDestroyed = true, destroyTime = 10f, growTime = 200f });
        var changed = new List<int>();
        record.DataChanged += changed.Add;

        Assert.False(record.Refresh(now: 99f));
        Assert.True(record.Refresh(now: 100f));

        Assert.Equal([0], changed);
        // The whole entry is reset, times included, not just the felled flag.
        Assert.Equal(default, record.GetTreeData(0));
        Assert.True(record.GetTreeData(2).isDestroyed);
    }

    [Fact]
    public void Tree_settings_are_looked_up_by_type_number()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var settings = new CommonTreesSettings();
        settings.TreesSettingsByTypeNumbers = [new CommonTreesSettings.TreeSetting { treeTypeNumber = 2, lives = 60, growTimeRange = new(90, 180) }];

        Assert.Equal(60d, settings.GetTreeSetting(2)!.lives);
        Assert.Equal(new System.Numerics.Vector2(90, 180), settings.GetGrowTimeRange(2));
        // An unknown type gives an empty range without a log, whereas GetTreeSetting below returns
        // null and logs an error. The log is checked between the two calls to tell them apart.
        Assert.Equal(System.Numerics.Vector2.Zero, settings.GetGrowTimeRange(7));
        Assert.Empty(log.Entries);
        Assert.Null(settings.GetTreeSetting(7));
        Assert.Contains("No setting found for tree type number: 7", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The felling time is left at its default of zero, so with time 0 in ToBytes the remaining
    /// time is exactly the number given here. Points not listed stay standing.
    /// </summary>
    private static TreesChunkData Record(int points, int chunkIndex, params (int Index, float Remaining)[] felled)
    {
        var record = new TreesChunkData(points, chunkIndex);
        foreach (var (index, remaining) in felled)
        {
            record.SetTreeData(index, new TreeData { isDestroyed = true, growTime = remaining });
        }

        return record;
    }
}
