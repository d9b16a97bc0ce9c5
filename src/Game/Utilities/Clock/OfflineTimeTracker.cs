using System.Globalization;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Utilities.Clock;

/// <summary>
/// Stores the moment the game goes to the background under "ApplicationCloseTime" and, when created, works out
/// how long the game was away since that moment.
/// </summary>
public sealed class OfflineTimeTracker : Behaviour
{
    /// <summary>The store key of the close time.</summary>
    public const string CloseTimeKey = "ApplicationCloseTime";

    /// <summary>Seconds between the stored close time and this component's creation.</summary>
    public float ApplicationOfflineTimeSeconds { get; private set; }

    /// <summary>The same in hours.</summary>
    public float ApplicationOfflineTimeHours { get; private set; }

    /// <summary>
    /// The stored close time in UTC; <paramref name="now"/> without one, for one in the future, and for a text
    /// that is not a moment (reported, and written over at the next pause).
    /// </summary>
    private static DateTime ReadApplicationCloseTime(DateTime now)
    {
        if (!Preferences.HasKey(CloseTimeKey))
        {
            Log.Info("ApplicationCloseTime hasn't key");
            return now;
        }

        var text = Preferences.GetString(CloseTimeKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var close))
        {
            Log.Warning($"The stored {CloseTimeKey} '{text}' is not a moment; no offline time is counted.");
            return now;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "close time (sec) = {0}", close));
        return close > now ? now : close;
    }

    /// <summary>Stores the close time and writes the store to disk at once.</summary>
    private static void WriteApplicationCloseTime(DateTime moment)
    {
        Preferences.SetString(CloseTimeKey, moment.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    protected override void OnCreate()
    {
        var now = WallClock.CurrentUtc;
        var seconds = (float)(now - ReadApplicationCloseTime(now)).TotalSeconds;
        ApplicationOfflineTimeSeconds = seconds;
        ApplicationOfflineTimeHours = seconds / 3600f;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("App Close");
            WriteApplicationCloseTime(WallClock.CurrentUtc);
        }
    }
}
