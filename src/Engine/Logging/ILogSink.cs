namespace Fernhollow.Engine.Logging;

/// <summary>A destination for log lines (console, file, a test's capture).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>
    /// Writes a line whose text lies in a buffer the caller reuses once this returns; a sink that keeps lines
    /// makes its own string, as this default does.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(new LogEntry(level, message.ToString()));
}
