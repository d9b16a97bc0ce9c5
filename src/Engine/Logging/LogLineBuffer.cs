using System.Globalization;

namespace Fernhollow.Engine.Logging;

/// <summary>Lays a sink's log line out in characters it keeps, so writing a line makes no string; not thread-safe.</summary>
internal sealed class LogLineBuffer
{
    // Room for a round-trip time, its space, the level in brackets and the space after it.
    private const int Overhead = 48;

    private char[] _chars = new char[256];

    /// <summary>The level's name as a line shows it ("[Info]" for <see cref="LogLevel.Info"/>).</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => nameof(LogLevel.Debug),
        LogLevel.Info => nameof(LogLevel.Info),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        _ => level.ToString(),
    };

    /// <summary>"[Level] message", after the UTC time in round-trip form and a space when <paramref name="withTime"/>.</summary>
    public ReadOnlySpan<char> Compose(bool withTime, LogLevel level, ReadOnlySpan<char> message)
    {
        var name = LevelName(level);
        var needed = Overhead + name.Length + message.Length;
        if (_chars.Length < needed)
        {
            _chars = new char[Math.Max(needed, _chars.Length * 2)];
        }

        var line = _chars.AsSpan();
        var length = 0;
        if (withTime)
        {
            DateTime.UtcNow.TryFormat(line, out length, "O", CultureInfo.InvariantCulture);
            line[length++] = ' ';
        }

        line[length++] = '[';
        name.CopyTo(line[length..]);
        length += name.Length;
        line[length++] = ']';
        line[length++] = ' ';
        message.CopyTo(line[length..]);
        length += message.Length;
        return line[..length];
    }
}
