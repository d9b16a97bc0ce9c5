namespace Fernhollow.Engine.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IHapticFeedback
{
    void Play(HapticType type);
}
