namespace Addons.Versions;

/// <summary>Matches an update from a previous version to a new one.</summary>
public sealed class AppUpdateCondition
{
    public AppVersionCondition prevVersion = new();
    public AppVersionCondition newVersion = new();

    public AppVersionCondition PrevVersion => prevVersion;

    public AppVersionCondition NewVersion => newVersion;

    /// <summary>The new version is tested only when the previous one matches.</summary>
    public bool IsTargetUpdate(AppVersion previous, AppVersion current) =>
        prevVersion.IsTargetVersion(previous) && newVersion.IsTargetVersion(current);
}
