using Fernhollow.Engine.Audio;
using Utilities.Collections;

namespace FernhollowGame.Shell.Audio;

/// <summary>Configures an audio source from a sound.</summary>
public static class AudioSourceUtils
{
    /// <summary>Applies a random clip, the switches, volume, pitch and 3D settings of the sound.</summary>
    public static AudioSource GetAudioSource(AudioSource source, Sound sound)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(sound);
        source.Clip = sound.audioClips.Count > 0 ? ListUtils.Random(sound.audioClips) : null;
        source.Mute = sound.Mute;
        source.Loop = sound.Loop;
        source.Priority = sound.Priority;
        source.Volume = sound.Volume;
        source.Pitch = sound.Pitch;
        source.SpatialBlend = sound.SpatialBlend;
        source.MinDistance = sound.MinSoundDistance;
        source.MaxDistance = sound.MaxSoundDistance;
        return source;
    }
}
