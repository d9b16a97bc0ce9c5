using System.Buffers;
using System.Text.Json;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line (time, name, parameters) to a
/// file in the data directory. A desktop has no tracking prompt, so authorisation is answered "restricted".
/// </summary>
public sealed class LocalAnalytics(string filePath) : IAnalyticsService
{
    /// <summary>The name of the events file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    public event Action? Initialized;

    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly string _fullPath = Path.GetFullPath(filePath ?? throw new ArgumentNullException(nameof(filePath)));
    private Utf8JsonWriter? _json;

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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_fullPath)!);
                Append(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Analytics] could not write the event '{name}': {e.Message}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Analytics] could not write the event '{name}': {e.Message}");
        }
    }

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
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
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
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        _line.Write("\n"u8);
        return _line.WrittenSpan;
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        using var file = File.OpenHandle(_fullPath, FileMode.Append, FileAccess.Write, FileShare.Read);
        RandomAccess.Write(file, line, RandomAccess.GetLength(file));
    }
}
