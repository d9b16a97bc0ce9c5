using System.Numerics;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Utilities.Bases;
using Utilities.Mathematics;
using Utilities.Providers;

namespace FernhollowGame.Shell.Audio;

/// <summary>One sound of the game: its clips and how they play; every playback goes through the audio player.</summary>
public sealed class Sound : ExtendedAsset
{
    /// <summary>Names the audio source's scene object.</summary>
    public string assetName = string.Empty;

    /// <summary>One is picked at random for each playback.</summary>
    public List<AudioClip> audioClips = [];

    public bool mute;

    public bool loop;

    public bool isAmbient;

    /// <summary>Stops a looping non-ambient playback after <see cref="loopDuration"/>.</summary>
    public bool clampDuration;

    public IReferenceFloatValue loopDuration = new FloatValue();

    /// <summary>0 is the most important.</summary>
    public int priority = 128;

    public bool randomVolume;

    public Vector2 volumeRandomRange;

    public float volume = 1f;

    public bool randomPitch;

    public Vector2 pitchRandomRange;

    public float pitch = 1f;

    /// <summary>0 plays flat, 1 fully from the position.</summary>
    public float spatialBlend;

    public float minSoundDistance = 1f;

    public float maxSoundDistance = 10f;

    public string AssetName => assetName;

    public IReadOnlyList<AudioClip> AudioClips => audioClips;

    public bool Mute => mute;

    public bool Loop => loop;

    public bool IsAmbient => isAmbient;

    public int Priority => priority;

    public float SpatialBlend => spatialBlend;

    public float MinSoundDistance => minSoundDistance;

    public float MaxSoundDistance => maxSoundDistance;

    /// <summary>A uniform value of the range when the volume is random, else the fixed volume.</summary>
    public float Volume => randomVolume ? SharedRandom.Range(volumeRandomRange.X, volumeRandomRange.Y) : volume;

    /// <summary>A uniform value of the range when the pitch is random, else the fixed pitch.</summary>
    public float Pitch => randomPitch ? SharedRandom.Range(pitchRandomRange.X, pitchRandomRange.Y) : pitch;

    /// <summary>How long a clamped loop plays; endless when the duration is not clamped.</summary>
    public float LoopDuration => clampDuration ? loopDuration.GetValue() : float.PositiveInfinity;

    /// <summary>Plays at the world origin.</summary>
    public void Play() => Play(Vector3.Zero);

    /// <summary>Plays at a world position.</summary>
    public void Play(Vector3 position) => AudioPlayer.Instance?.PlaySound(this, position, null, 1f);

    /// <summary>Plays at a local position under a parent and returns the source, or none when nothing plays.</summary>
    public AudioSource? Play(Vector3 localPosition, Transform parent) =>
        AudioPlayer.Instance?.PlaySound(this, localPosition, parent, 1f);
}
