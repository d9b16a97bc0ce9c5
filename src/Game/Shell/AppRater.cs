using Fernhollow.Engine.Storage;
using Utilities.Events;

namespace FernhollowGame.Shell;

/// <summary>The rate-the-app prompt. The prompt is never shown; the facade only keeps its preference in place.</summary>
public static class AppRater
{
    /// <summary>The preference that records whether the prompt was shown (1 = shown).</summary>
    public const string IsRateAppShowedPrefs = "IsRateAppShowedPrefs";

    /// <summary>Raised when the prompt has been shown; it never is.</summary>
    public static event Action? RateAppShowed
    {
        add { }
        remove { }
    }

    /// <summary>Whether the prompt was shown: never.</summary>
    public static bool IsRateAppShowed => false;

    /// <summary>Makes sure the preference exists, now and on every pause and resume.</summary>
    public static void Init()
    {
        EngineEvents.PauseChanged -= OnApplicationPause;
        EngineEvents.PauseChanged += OnApplicationPause;
        EnsurePreference();
    }

    /// <summary>Asks for the prompt; it is never shown.</summary>
    public static void TryShowRateApp()
    {
    }

    private static void OnApplicationPause(bool paused) => EnsurePreference();

    private static void EnsurePreference()
    {
        if (Preferences.GetInt(IsRateAppShowedPrefs) != 1)
        {
            Preferences.SetInt(IsRateAppShowedPrefs, 0);
        }
    }
}
