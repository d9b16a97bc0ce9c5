namespace Fernhollow.Engine.Logging;

/// <summary>Writes log lines to standard output (warnings and errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLineBuffer _line = new();
    private readonly Lock _gate = new();

    public void Write(in LogEntry entry) => Write(entry.Level, entry.Message);

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        lock (_gate)
        {
            writer.WriteLine(_line.Compose(withTime: false, level, message));
        }
    }
}
