/*
 * Checks that a file written on a worker thread ends up with exactly the latest bytes handed over,
 * whatever was written, skipped or failed before. Write hands a state over, and Complete waits for
 * the worker, after which the file and the log can be inspected. Events hold the worker in
 * mid-write where a test needs that moment. xUnit makes a new instance for each test, so no two
 * share a directory.
 */
using System.Text;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private BackgroundFileWriter Writer(string name = "state.bin") => new(_directory.File(name), "Test: could not write");

    /// <summary>
    /// The number is the capacity given to the writer. With 8, "short" fits in its 5 bytes and the
    /// 26 bytes of the second state do not; with 64, both states of that row fit.
    /// </summary>
    public static TheoryData<string, byte[][], int> Sequences => new()
    {
        { "a shorter state after a longer one", [Encoding.UTF8.GetBytes("a long first state"), Encoding.UTF8.GetBytes("short")], 0 },
        { "a longer state after a shorter one", [Encoding.UTF8.GetBytes("short"), Encoding.UTF8.GetBytes("a much longer second state")], 0 },
        { "an empty state", [Encoding.UTF8.GetBytes("something"), []], 0 },
        { "bytes that are no text", [[0xEF, 0xBB, 0xBF, 0x00, 0xFF, 0x0A, 0x0D]], 0 },
        { "states within the room made ahead", [Encoding.UTF8.GetBytes("a long first state"), Encoding.UTF8.GetBytes("short")], 64 },
        { "a state outgrowing the room made ahead", [Encoding.UTF8.GetBytes("short"), Encoding.UTF8.GetBytes("a much longer second state")], 8 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_file_holds_exactly_the_last_bytes_handed_over(string name, byte[][] states, int capacity)
    {
        var writer = new BackgroundFileWriter(_directory.File("state.bin"), "Test: could not write", capacity);
        foreach (var state in states)
        {
            writer.Write(state);
            writer.Complete();
        }

        Assert.True(states[^1].AsSpan().SequenceEqual(File.ReadAllBytes(writer.FilePath)), name);
        Assert.False(writer.IsWriting);
    }

    [Fact]
    public void States_handed_over_during_a_write_give_way_to_the_latest_which_is_written_last()
    {
        var writer = Writer();
        var replaced = new List<string>();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Runs on the worker when the temporary file is written but has not yet replaced the real
        // one, and holds it there. The release event stays set once set, so the second write
        // passes through without stopping.
        writer.BeforeReplace = () =>
        {
            replaced.Add(File.ReadAllText(writer.FilePath + AtomicFile.TemporarySuffix));
            entered.Set();
            release.Wait();
        };
        writer.Write("first"u8);
        entered.Wait();

        writer.Write("second"u8);
        writer.Write("third"u8);
        // The buffer the worker is writing from is not the one these went to.
        Assert.False(File.Exists(writer.FilePath));
        Assert.True(writer.IsWriting);
        release.Set();
        writer.Complete();

        // "second" never reached a temporary file, because "third" took its place while the worker
        // was held.
        Assert.Equal(["first", "third"], replaced);
        Assert.Equal("third", File.ReadAllText(writer.FilePath));
        Assert.False(writer.IsWriting);
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_the_next_state_is_written()
    {
        // A file where the folder should be makes every write fail until it is gone.
        var blocker = _directory.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var writer = new BackgroundFileWriter(Path.Combine(blocker, "state.bin"), "Test: could not write");
        using var log = LogCapture.Start();

        writer.Write("lost"u8);
        writer.Complete();
        writer.ReportFailure();

        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"Test: could not write {writer.FilePath}: ", line, StringComparison.Ordinal);

        File.Delete(blocker);
        writer.Write("kept"u8);
        writer.Complete();

        Assert.Equal("kept", File.ReadAllText(writer.FilePath));
        // Still the one line from the lost state: neither ReportFailure after Complete nor the
        // later successful write may add another.
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
