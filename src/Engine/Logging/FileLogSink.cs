namespace Fernhollow.Engine.Logging;

/// <summary>
/// Writes log lines to a text file, flushing each line so a crash keeps what was said. The log of the run
/// before is kept beside it (log.txt becomes log.previous.txt), so a crash's evidence survives the next
/// start. A file that grows past its cap is started over, keeping the latest lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the file is started over.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly FileStream _stream;
    private readonly StreamWriter _writer;
    private readonly long _maxBytes;
    private readonly Lock _gate = new();
    private readonly LogLineBuffer _line = new();

    /// <summary>Opens the log at <paramref name="path"/>; IO failures reach the caller.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }

        _maxBytes = maxBytes;
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(_stream) { AutoFlush = true };
    }

    /// <summary>Where the log of the run before is kept: "log.txt" gives "log.previous.txt".</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    public void Write(in LogEntry entry) => Write(entry.Level, entry.Message);

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            if (_stream.Position >= _maxBytes)
            {
                _stream.SetLength(0);
                _writer.WriteLine($"{DateTime.UtcNow:O} [{LogLevel.Warning}] The log reached {_maxBytes} bytes and was started over.");
            }

            _writer.WriteLine(_line.Compose(withTime: true, level, message));
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
