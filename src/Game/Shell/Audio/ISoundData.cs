namespace FernhollowGame.Shell.Audio;

/// <summary>The player's sound and vibration switches.</summary>
public interface ISoundData
{
    bool UseVibro { get; }

    bool UseSound { get; }

    bool MuteAll { get; }
}
