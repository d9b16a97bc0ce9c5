using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Audio;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.Audio;

/// <summary>The audio player's designer values: the start-up mute, the ambient cross-fade, the rate limits and the per-zone sounds.</summary>
public sealed class AudioPlayerSettings : ABTestSettings<AudioPlayerSetting>
{
    /// <summary>Seconds every new sound stays muted after start.</summary>
    public float muteAtStartDuration;

    /// <summary>Seconds the listener volume takes to rise after the mute.</summary>
    public float volumeIncreaseTime;

    public AnimationCurve? volumeIncreaseCurve;

    /// <summary>Every playback is instantiated from it.</summary>
    public AudioSource? audioSourceTemplate;

    public AnimationCurve? ambientFadeCurve;

    public AnimationCurve? ambientRiseCurve;

    /// <summary>Seconds of the ambient cross-fade.</summary>
    public float ambientChangeTime;

    public List<Sound> sounds = [];

    /// <summary>Sounds that may not repeat within their delay, in seconds.</summary>
    public SoundFloatDictionary soundsWithDelay = new();

    public List<Sound> axeHitSounds = [];

    public float axeHitDelay;

    public List<Sound> treeChopSounds = [];

    public float treeChopDelay;

    /// <summary>One looping ambient per zone index, taken modulo the count.</summary>
    public List<Sound> ambients = [];

    public float stepDelay;

    /// <summary>One step sound per zone index, taken modulo the count.</summary>
    public List<Sound> stepSounds = [];

    public IReadOnlyList<Sound> Sounds => sounds;

    /// <summary>The current record's mute-all switch.</summary>
    public bool MuteAll => GetCurrentSetting().muteAll;

    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        soundsWithDelay.OnAfterDeserialize();
    }
}
