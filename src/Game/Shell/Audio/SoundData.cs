using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Shell.Audio;

/// <summary>The sound and vibration switches, kept as integers in the preference store; a missing key is written with its default when first read.</summary>
public sealed class SoundData : CustomData, ISoundData
{
    public const string UseVibroKey = "UseVibro";
    public const string UseSoundKey = "UseSound";
    public const string MuteAllKey = "MuteAll";

    public bool UseVibro
    {
        get => Read(UseVibroKey, 1);
        set => Write(UseVibroKey, value);
    }

    /// <summary>Turning it off pauses the listener; turning it on resumes it.</summary>
    public bool UseSound
    {
        get => Read(UseSoundKey, 1);
        set
        {
            Write(UseSoundKey, value);
            AudioListener.Pause = !value;
        }
    }

    public bool MuteAll
    {
        get => Read(MuteAllKey, 0);
        set => Write(MuteAllKey, value);
    }

    public void InvertVibro() => UseVibro = !UseVibro;

    public void InvertSound() => UseSound = !UseSound;

    private static bool Read(string key, int defaultValue)
    {
        if (!Preferences.HasKey(key))
        {
            Preferences.SetInt(key, defaultValue);
        }

        return Preferences.GetInt(key, defaultValue) != 0;
    }

    private static void Write(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
