/*
 * Checks that the stored "rate app shown" flag is normalised to 0 or 1 when AppRater starts, and
 * written again at a pause.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell;

namespace Fernhollow.Game.Tests.Shell;

public sealed class AppRaterTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public AppRaterTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    public void The_shown_flag_is_kept_in_place_at_start_and_on_every_pause(int? stored, int expected)
    {
        if (stored is { } value)
        {
            Preferences.SetInt(AppRater.IsRateAppShowedPrefs, value);
        }

        AppRater.Init();
        // The fallback of -1 tells a missing key from a stored 0. A stored 7 is no valid flag and
        // becomes 0.
        Assert.Equal(expected, Preferences.GetInt(AppRater.IsRateAppShowedPrefs, -1));

        // Deleting the key proves that the pause writes it anew, as 0.
        Preferences.DeleteKey(AppRater.IsRateAppShowedPrefs);
        _runtime.SetApplicationPaused(true);

        Assert.Equal(0, Preferences.GetInt(AppRater.IsRateAppShowedPrefs, -1));
        Assert.False(AppRater.IsRateAppShowed);
    }
}
