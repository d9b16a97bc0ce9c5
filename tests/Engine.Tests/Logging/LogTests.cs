using System.Globalization;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void Interpolated_lines_reach_a_sink_as_string_interpolation_writes_them()
    {
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var capture = LogCapture.Start();
            var frame = 1234;
            var open = true;
            string? none = null;
            var longWord = new string('w', 700);

            Log.Info($"[Window] SetInteractable {open}. With Animation = {!open}, frame: {frame}");
            Log.Warning($"{longWord} at {frame:D6}");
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
        Log.Info($"outer {new Chatty()} end");

        Assert.Equal(["before 0", "inner 7", "outer chatty end"], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_line_below_the_level_or_without_a_sink_reaches_nothing_and_formats_nothing_without_a_sink()
    {
        var counted = new Counted();
        Log.Info($"nobody hears {counted}");
        Assert.Equal(0, counted.Formats);

        using var capture = LogCapture.Start(LogLevel.Warning);
        Log.Info($"too low {counted}");
        Log.Warning($"heard {counted}");

        Assert.Equal(["heard counted"], capture.Entries.Select(e => e.Message));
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
