/*
 * Checks the files that FileLogSink leaves on disk: the log of the run before, the layout of a
 * line, and the cap on size. The tests write through a sink, dispose it by leaving its using
 * block, and only then read the file, so that the lines are written out and the file is free. A
 * temporary directory made for the test keeps runs apart.
 */
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private string LogFile => _directory.File("log.txt");

    [Fact]
    public void A_start_keeps_the_log_of_the_run_before_beside_the_new_one()
    {
        using (var first = new FileLogSink(LogFile))
        {
            first.Write(new LogEntry(LogLevel.Error, "crash evidence"));
        }

        // Opening a sink on a path that already has a log moves that log to the previous path, so
        // the first sink must be closed by now.
        using (var second = new FileLogSink(LogFile))
        {
            second.Write(new LogEntry(LogLevel.Info, "next run"));
        }

        var previous = FileLogSink.PreviousPath(LogFile);
        Assert.Equal(_directory.File("log.previous.txt"), previous);
        Assert.Contains("[Error] crash evidence", File.ReadAllText(previous), StringComparison.Ordinal);
        var current = File.ReadAllText(LogFile);
        Assert.Contains("next run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("crash evidence", current, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_line_reads_time_level_and_message_whether_given_as_a_string_or_as_text()
    {
        using (var sink = new FileLogSink(LogFile))
        {
            sink.Write(new LogEntry(LogLevel.Warning, "as a string"));
            sink.Write(LogLevel.Error, "as text, longer than the line the sink laid out before it".AsSpan());
            // A short line after a long one would show leftovers if the sink kept characters of
            // the line before.
            sink.Write(LogLevel.Info, "short".AsSpan());
        }

        var lines = File.ReadAllLines(LogFile);
        // The stamp holds no space, so the first space in a line ends it and the rest is level and
        // message.
        Assert.Equal(
            ["[Warning] as a string", "[Error] as text, longer than the line the sink laid out before it", "[Info] short"],
            lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        // RoundtripKind keeps the kind written in the stamp, so this also proves that the time was
        // written as UTC.
        Assert.All(lines, l => Assert.True(DateTime.TryParseExact(
            l[..l.IndexOf(' ', StringComparison.Ordinal)], "O", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out var time)
            && time.Kind == DateTimeKind.Utc));
    }

    [Fact]
    public void A_log_past_its_cap_starts_over_and_keeps_the_latest_lines()
    {
        const long cap = 4096;
        using (var sink = new FileLogSink(LogFile, cap))
        {
            // A thousand lines of some 40 characters come to about 40,000 bytes, many times the
            // cap of 4096.
            for (var i = 0; i < 1000; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i}"));
            }
        }

        var text = File.ReadAllText(LogFile);
        // The 200 bytes of slack leave room for a line that takes the file just past its cap.
        Assert.True(new FileInfo(LogFile).Length < cap + 200);
        Assert.Contains("started over", text, StringComparison.Ordinal);
        Assert.Contains("line 999", text, StringComparison.Ordinal);
    }
}
