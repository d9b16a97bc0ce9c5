namespace Fernhollow.Engine.Platform;

/// <summary>Whether the screen may dim and sleep while the game runs.</summary>
public enum SleepTimeout
{
    /// <summary>The device's own setting applies.</summary>
    SystemSetting,

    /// <summary>The screen stays on while the game runs.</summary>
    NeverSleep,
}
