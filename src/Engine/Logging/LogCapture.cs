namespace Fernhollow.Engine.Logging;

/// <summary>Collects log lines while it lives, so a test can assert on what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogLevel _previousLevel;

    private LogCapture(LogLevel minimumLevel)
    {
        _previousLevel = Log.MinimumLevel;
        Log.MinimumLevel = minimumLevel;
        Log.AddSink(this);
    }

    /// <summary>Starts capturing every line at or above the given level.</summary>
    public static LogCapture Start(LogLevel minimumLevel = LogLevel.Debug) => new(minimumLevel);

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string text) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(LogLevel level) => _entries.Count(e => e.Level == level);

    public void Clear() => _entries.Clear();

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Dispose()
    {
        Log.RemoveSink(this);
        Log.MinimumLevel = _previousLevel;
    }
}
