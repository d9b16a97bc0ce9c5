using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Audio;

/// <summary>
/// Plays a clip from its object: volume, pitch, loop and mute, and, with a spatial blend above 0, loudness and pan
/// from where it stands against the listener (full within the minimum distance, falling off as distance grows,
/// no quieter than at the maximum distance). The play time is kept by the engine, so it runs the same headless.
/// </summary>
public sealed class AudioSource : Behaviour, IWalkListItem
{
    private int _walkIndex = -1;

    int IWalkListItem.WalkIndex
    {
        get => _walkIndex;
        set => _walkIndex = value;
    }

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 plays flat (the same everywhere), 1 fully from the object's position.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>0 (most important) to 256; stored for the content, every voice plays.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Starts playing whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    internal int Voice { get; set; }

    internal AudioSystem? Owner { get; set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var system = SceneObject.Scene!.Runtime.GetOrAddSystem<AudioSystem>();
        system.StopVoice(this);
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        system.StartVoice(this);
    }

    public void Stop()
    {
        Owner?.StopVoice(this);
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying && !IsPaused)
        {
            IsPaused = true;
            Owner?.PauseVoice(this);
        }
    }

    public void UnPause()
    {
        if (IsPlaying && IsPaused)
        {
            IsPaused = false;
            Owner?.ResumeVoice(this);
        }
    }

    internal void Ended()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
