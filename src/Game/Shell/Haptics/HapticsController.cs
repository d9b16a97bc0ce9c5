using Addons.Extensions;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.Shell.Haptics;

/// <summary>The game's one door to the device's vibration motor.</summary>
public sealed class HapticsController : BehaviourSingleton<HapticsController>
{
    /// <summary>Plays a feedback of that kind; none plays nothing.</summary>
    public void Play(HapticType type)
    {
        if (type != HapticType.None)
        {
            Application.Services.Haptics.Play(type);
        }
    }
}
