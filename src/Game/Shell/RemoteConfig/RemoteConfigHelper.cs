using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>
/// Reads tunables that a remote-configuration service may override. No service is connected, so every read
/// answers the caller's default; success only says that a key was given.
/// </summary>
public static class RemoteConfigHelper
{
    /// <summary>The default cohort's name in lower case, the prefix of the control group's keys.</summary>
    public static readonly string cohortDefault = ABTestsTracker.GetDefaultCohortName().ToLowerInvariant();

    /// <summary>The value under a key, and whether the key was usable; the value is the default.</summary>
    public static (bool Success, T Value) TryGetParameter<T>(string? key, T defaultValue) =>
        (!string.IsNullOrEmpty(key), defaultValue);

    /// <summary>The value under a key: the default.</summary>
    public static T GetParameter<T>(string? key, T defaultValue) => TryGetParameter(key, defaultValue).Value;

    /// <summary>The remote key names to try for a parameter, in order: plain, the current test's, the control group's.</summary>
    public static IEnumerable<string> GetCheckKeyNames(string parameterName)
    {
        yield return parameterName;
        if (!ABTestsTracker.IsControlGroup())
        {
            yield return ABTestsTracker.GetCurrentABTestName().ToLowerInvariant() + "_" + parameterName;
        }

        yield return cohortDefault + "_" + parameterName;
    }

    /// <summary>Logs a message of the remote configuration at info level.</summary>
    public static void Log(object? message) => Fernhollow.Engine.Logging.Log.Info("[RemoteConfigHelper] " + message);
}
