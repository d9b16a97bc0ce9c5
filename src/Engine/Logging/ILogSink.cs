namespace Fernhollow.Engine.Logging;

/// <summary>A destination for log lines (console, file, a test's capture).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
