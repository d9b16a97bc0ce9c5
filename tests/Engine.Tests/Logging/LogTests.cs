/*
 * Checks that interpolated log lines reach sinks with the text plain string interpolation would
 * give, and at what cost. Log is static, so a test adds its sink or capture, writes, and takes it
 * off again, and tests that change the culture put it back in a finally block. KeptSink stores
 * characters without making strings, which lets allocations be measured; Chatty and Counted are
 * values whose ToString has a side effect that a test can see.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void Interpolated_lines_reach_a_sink_as_string_interpolation_writes_them()
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var capture = LogCapture.Start();
            var frame = 1234;
            var open = true;
            string? none = null;
            // At 700 characters this word makes a line far longer than the others, to show that
            // length cuts nothing off.
            var longWord = new string('w', 700);

            Log.Info($"[Window] SetInteractable {open}. With Animation = {!open}, frame: {frame}");
            Log.Warning($"{longWord} at {frame:D6}");
            // In this culture 1.5 reads "1,5", null reads as nothing, 1234 is padded on the left
            // to six characters, and 2.26 is rounded to "2,3" and padded on the right to six.
            Log.Error($"short {1.5} {none}|{frame,6}|{2.26,-6:F1}|");
            Log.Debug($"{frame}");

            Assert.Equal(
                [
                    (LogLevel.Info, "[Window] SetInteractable True. With Animation = False, frame: 1234"),
                    (LogLevel.Warning, longWord + " at 001234"),
                    (LogLevel.Error, "short 1,5 |  1234|2,3   |"),
                    (LogLevel.Debug, "1234"),
                ],
                capture.Entries.Select(e => (e.Level, e.Message)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_value_that_logs_while_it_is_formatted_leaves_both_lines_whole()
    {
        using var capture = LogCapture.Start();

        // A line before leaves the kept buffer ready, so the outer line formats into it.
        Log.Info($"before {0}");
        // Chatty logs "inner 7" while this line is half built. The inner line arrives first, since
        // the outer one is sent only when complete, and neither may hold characters of the other.
        Log.Info($"outer {new Chatty()} end");

        Assert.Equal(["before 0", "inner 7", "outer chatty end"], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_line_below_the_level_or_without_a_sink_reaches_nothing_and_formats_nothing_without_a_sink()
    {
        var counted = new Counted();
        // With no sink listening the value's ToString must not run at all, which the count of zero
        // proves.
        Log.Info($"nobody hears {counted}");
        Assert.Equal(0, counted.Formats);

        using var capture = LogCapture.Start(LogLevel.Warning);
        // This line is checked for delivery only: nothing is asserted about whether its value was
        // formatted.
        Log.Info($"too low {counted}");
        Log.Warning($"heard {counted}");

        Assert.Equal(["heard counted"], capture.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// A null format stands for a hole with no format. The rows include negative zero, NaN,
    /// infinity and very small and large numbers, whose text is easy to get wrong.
    /// </summary>
    public static TheoryData<float, float, float, string?> Positions() => new()
    {
        { 1.5f, -2f, 0f, null },
        { -0f, 1e-7f, 123456789f, null },
        { float.NaN, float.PositiveInfinity, 0.1f, null },
        { 1.25f, -3.5f, 1000f, "F1" },
        { 0.333f, 2f, -7.75f, "0.00" },
    };

    // A position is a common figure of a line; it must read as its own text does, in the culture in force.
    [Theory]
    [MemberData(nameof(Positions))]
    public void A_position_reads_as_its_own_text_and_makes_nothing_on_its_way_to_a_sink(float x, float y, float z, string? format)
    {
        var position = new Vector3(x, y, z);
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // Vector3 puts the group separator between its parts, so this must differ from the decimal
        // comma. With "F1" the fourth row reads "<1,3; -3,5; 1000,0>".
        comma.NumberFormat.NumberGroupSeparator = ";";
        var sink = new KeptSink();
        Log.AddSink(sink);
        try
        {
            foreach (var used in new[] { CultureInfo.InvariantCulture, comma })
            {
                CultureInfo.CurrentCulture = used;
                Write();
                Assert.Equal($"at {position.ToString(format ?? "G", used)}.", sink.Last);
            }

            // The loop has already written this line twice, so first-use costs are over and the
            // count covers one plain write on this thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Write();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            // A sink left in the static Log would hear the lines of later tests and make values
            // format where no sink is expected.
            Log.RemoveSink(sink);
        }

        return;

        // A line's formats are written in it, so each format of the table has its own line.
        void Write()
        {
            switch (format)
            {
                case null:
                    Log.Info($"at {position}.");
                    break;
                case "F1":
                    Log.Info($"at {position:F1}.");
                    break;
                default:
                    Log.Info($"at {position:0.00}.");
                    break;
            }
        }
    }

    // Copies each line into kept characters, as a sink that writes lines out does.
    private sealed class KeptSink : ILogSink
    {
        /// <summary>
        /// Holds lines of up to 256 characters; a longer one makes CopyTo throw.
        /// </summary>
        private readonly char[] _chars = new char[256];
        private int _length;

        /// <summary>
        /// Makes a new string at each read, so it must stay outside the stretch where allocations
        /// are counted.
        /// </summary>
        public string Last => new(_chars, 0, _length);

        public void Write(in LogEntry entry) => Write(entry.Level, entry.Message);

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            message.CopyTo(_chars);
            _length = message.Length;
        }
    }

    private sealed class Chatty
    {
        public override string ToString()
        {
            Log.Info($"inner {7}");
            return "chatty";
        }
    }

    private sealed class Counted
    {
        public int Formats { get; private set; }

        public override string ToString()
        {
            Formats++;
            return "counted";
        }
    }
}
