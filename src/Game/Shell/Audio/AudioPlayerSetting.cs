using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.Audio;

/// <summary>The tunable record of the audio player.</summary>
public sealed class AudioPlayerSetting : ABTestSetting
{
    /// <summary>Keeps every sound muted for the whole run.</summary>
    public bool muteAll;
}
