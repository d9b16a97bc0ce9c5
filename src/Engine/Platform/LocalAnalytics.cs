using System.Buffers;
using System.Text.Json;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line (time, name, parameters) to a
/// file in the data directory. A desktop has no tracking prompt, so authorisation is answered "restricted".
/// The file stays open between events and each line is flushed as it is written, so a crash loses at most that line.
/// </summary>
public sealed class LocalAnalytics(string filePath) : IAnalyticsService, IDisposable
{
    /// <summary>The name of the events file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    public event Action? Initialized;

    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly string _fullPath = Path.GetFullPath(filePath ?? throw new ArgumentNullException(nameof(filePath)));
    private Utf8JsonWriter? _json;
    private FileStream? _file;

    public string FilePath { get; } = filePath;

    public bool IsInitialized { get; private set; }

    public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener(TrackingAuthorization.Restricted);
    }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        // The first line laid out makes the writer and its buffer; made here, while the game loads, rather than in
        // the frame of the first event.
        _ = Line("start", new Dictionary<string, object?> { ["value"] = string.Empty });
        Log.Info($"[Analytics] events go to {FilePath}");
        Initialized?.Invoke();
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = Line(name, parameters);
        try
        {
            Append(line);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder went away before the file could be opened: nothing of the line was written, so one fresh
            // open, folder included, before the event is given up.
            Close();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_fullPath)!);
                Append(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(name, e);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write may have failed part-way: writing the line again could leave half of it before it.
            Fail(name, e);
        }
    }

    // The next event opens the file afresh.
    private void Fail(string name, Exception e)
    {
        Close();
        Log.Error($"[Analytics] could not write the event '{name}': {e.Message}");
    }

    /// <summary>Closes the events file; a later event opens it again.</summary>
    public void Dispose() => Close();

    // The line the serializer would make of { time, name, parameters }, written into kept buffers.
    private ReadOnlySpan<byte> Line(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        _line.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(_line);
        json.Reset(_line);
        json.WriteStartObject();
        json.WriteString("time", DateTime.UtcNow);
        json.WriteString("name", name);
        json.WriteStartObject("parameters");
        if (parameters is Dictionary<string, object?> dictionary)
        {
            // Walked as itself, the dictionary hands out its enumerator unboxed.
            foreach (var (key, value) in dictionary)
            {
                Write(json, key, value);
            }
        }
        else if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                Write(json, key, value);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        _line.Write("\n"u8);
        return _line.WrittenSpan;
    }

    private static void Write(Utf8JsonWriter json, string key, object? value)
    {
        json.WritePropertyName(key);
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            default:
                JsonSerializer.Serialize(json, value, value.GetType());
                break;
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        // An open file whose name was deleted takes writes nobody reads again, so its name is looked at per line.
        if (_file is not null && !File.Exists(_fullPath))
        {
            Close();
        }

        _file ??= new FileStream(_fullPath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _file.Write(line);
        _file.Flush();
    }

    private void Close()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed when written; a failed close loses nothing.
        }
    }
}
