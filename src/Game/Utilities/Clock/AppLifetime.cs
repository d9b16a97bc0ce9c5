using Fernhollow.Engine.Assets;

namespace Utilities.Clock;

/// <summary>
/// The game clock: real seconds since the clock started, not scaled and not stopped by pauses, plus the length
/// of the session and the first-launch flag. It reads the tracker asset named <see cref="loadPath"/>, looked up
/// at the first use only; without that asset every read fails.
/// </summary>
public static class AppLifetime
{
    /// <summary>The name of the tracker asset.</summary>
    public const string loadPath = "App Lifetime Tracker";

    /// <summary>Real seconds since the clock started.</summary>
    public static float CurrentTime => (float)Tracker.CurrentTime;

    /// <summary>Real seconds since the current session started.</summary>
    public static float SessionTime => (float)Tracker.SessionTime;

    /// <summary>True in the first session of a first install.</summary>
    public static bool IsFirstLaunch => Tracker.IsFirstLaunch;

    private static AppLifetimeTracker Tracker
    {
        get
        {
            var state = AppLifetimeState.Current;
            if (!state.isLoaded)
            {
                state.isLoaded = true;
                state.appLifetimeTracker = AssetDatabase.Current.TryGet<AppLifetimeTracker>(loadPath, out var tracker) ? tracker : null;
            }

            return state.appLifetimeTracker ?? throw new InvalidOperationException($"There is no loaded asset '{loadPath}' to keep the game clock.");
        }
    }
}
