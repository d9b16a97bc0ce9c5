namespace Fernhollow.Engine.Logging;

/// <summary>The engine log: info, warning and error lines sent to every registered sink.</summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>Lines below this level are dropped before they reach any sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>True while some sink is registered: without one a line goes nowhere.</summary>
    public static bool HasSinks => _sinks.Length > 0;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Debug(ref LogMessage message) => Write(LogLevel.Debug, ref message);

    public static void Info(ref LogMessage message) => Write(LogLevel.Info, ref message);

    public static void Warning(ref LogMessage message) => Write(LogLevel.Warning, ref message);

    public static void Error(ref LogMessage message) => Write(LogLevel.Error, ref message);

    /// <summary>Logs an exception at error level, with what was running when it was thrown.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, message);
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(entry);
        }
    }

    /// <summary>Hands an interpolated line to every sink as text; a sink that keeps lines makes its own string.</summary>
    public static void Write(LogLevel level, ref LogMessage message)
    {
        try
        {
            if (level < MinimumLevel || !message.IsFormatted)
            {
                return;
            }

            var text = message.Text;
            var sinks = _sinks;
            for (var i = 0; i < sinks.Length; i++)
            {
                sinks[i].Write(level, text);
            }
        }
        finally
        {
            message.Release();
        }
    }
}
