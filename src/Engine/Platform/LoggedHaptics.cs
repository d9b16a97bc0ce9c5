using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>A desktop has no vibration motor: each request is written to the log at debug level.</summary>
public sealed class LoggedHaptics : IHapticFeedback
{
    public void Play(HapticType type)
    {
        // Written only where debug lines are kept: a hit asks for a vibration several times a second.
        if (Log.MinimumLevel <= LogLevel.Debug)
        {
            Log.Debug($"[Haptics] {type}");
        }
    }
}
