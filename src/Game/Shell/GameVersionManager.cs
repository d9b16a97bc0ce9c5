using Addons.Versions;
using Fernhollow.Engine.Platform;
using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Shell;

/// <summary>
/// Compares the running version with the one the previous run stored and, when it rose, raises the update
/// event through which the save-data migrations run. The running version is stored after them, so a
/// migration that clears the preference store does not make the update repeat at every launch.
/// </summary>
public sealed class GameVersionManager : ExtendedAsset
{
    /// <summary>The version stored by the previous run; its key and default are set in the asset.</summary>
    public PrefsAppVersionValue appVersion = new();

    /// <summary>Raised with the previous and the new version when the version rose.</summary>
    public EngineEventAppVersionAppVersion appUpdate = new();

    /// <summary>True when the running version is greater than the stored one.</summary>
    public bool IsUpdateFromLastVersion { get; private set; }

    /// <summary>The stored version as it was before this run; all zero without an update.</summary>
    public AppVersion PrevAppVersion { get; private set; }

    /// <summary>The stored version.</summary>
    public AppVersion AppVersion
    {
        get => appVersion.GetValue();
        set => appVersion.SetValue(value);
    }

    /// <summary>The version check; a malformed running version text raises the version format error.</summary>
    public void Initialize()
    {
        var running = AppVersion.Parse(Application.Settings.VersionText);
        var stored = AppVersion;
        IsUpdateFromLastVersion = running > stored;
        if (!IsUpdateFromLastVersion)
        {
            AppVersion = running;
            return;
        }

        PrevAppVersion = stored;
        appUpdate.Invoke(PrevAppVersion, running);
        AppVersion = running;
    }
}
