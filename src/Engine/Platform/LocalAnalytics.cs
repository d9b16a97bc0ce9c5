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

    public string FilePath { get; } = filePath ?? throw new ArgumentNullException(nameof(filePath));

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
        // The first line written builds the serializer's picture of the record; built here, while the game
        // loads, rather than in the frame of the first event.
        _ = Line("start", new Dictionary<string, object?> { ["value"] = string.Empty });
        Log.Info($"[Analytics] events go to {FilePath}");
        Initialized?.Invoke();
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = Line(name, parameters ?? new Dictionary<string, object?>());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Analytics] could not write the event '{name}': {e.Message}");
        }
    }

    private static string Line(string name, IReadOnlyDictionary<string, object?> parameters) =>
        JsonSerializer.Serialize(new { time = DateTime.UtcNow, name, parameters });
}
