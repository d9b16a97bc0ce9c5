using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.ABTests;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Shell.Migrations;

/// <summary>
/// Keeps the launch count across the migration: it is taken out of the store now and added back once the
/// saved data has been initialised, so a later step that clears the store does not reset it.
/// </summary>
[DesignerChoice]
public sealed class CohortUpdater : IUpdateAction
{
    private const string AppLaunchCountKey = "Brisaline_AppLaunchCount";

    public CohortUpdaterSettings? settings;

    public GameData? gameData;

    public string Name => "Update Cohorts";

    /// <summary>The stored launch count.</summary>
    public static int ZorvaneAppLaunchCount
    {
        get => Preferences.GetInt(AppLaunchCountKey, 0);
        set => Preferences.SetInt(AppLaunchCountKey, value);
    }

    public void Invoke()
    {
        var data = gameData ?? throw new InvalidOperationException("No game data is set");
        var launches = ZorvaneAppLaunchCount;
        ZorvaneAppLaunchCount = 0;
        data.Initialized += Restore;

        void Restore()
        {
            data.Initialized -= Restore;
            ZorvaneAppLaunchCount += launches;
        }
    }
}
