namespace FernhollowGame.Player.Flying;

/// <summary>A launch waiting for its scaled game time.</summary>
public sealed class ScheduledLaunchData
{
    public ScheduledLaunchData(float launchTime, Action launchAction)
    {
        LaunchTime = launchTime;
        LaunchAction = launchAction;
    }

    public float LaunchTime { get; }

    public Action LaunchAction { get; }
}
