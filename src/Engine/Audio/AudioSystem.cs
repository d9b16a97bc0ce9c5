/*
 * Tracks each playing source from start to end and keeps the backend in step with it.
 * AudioSource.Play calls StartVoice, which obtains a voice handle and adds the source to the
 * playing list; LateFrame then advances its time and sends fresh gain, pitch and pan, until
 * Advance reaches the clip's end or StopVoice removes it. The system-wide pause and each source's
 * own pause are kept apart, and a voice is resumed only when both are off. Walks over the list are
 * bracketed by BeginWalk and EndWalk, as a source can leave during one.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Audio;

/// <summary>
/// Keeps the playing sources' times (real time, times their pitch), works out their loudness and pan against the
/// listener after the late frame, and hands them to the backend. Silent until the host sets a backend.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly WalkList<AudioSource> _playing = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;
    private bool _paused;

    /// <summary>What makes the sound; set by the host before anything plays. The old one is disposed.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }

            _backend.Dispose();
            _backend = value;
            // The new backend has not seen earlier volume changes, so it gets the level in force
            // at once.
            _backend.SetMasterVolume(_paused ? 0f : _masterVolume);
        }
    }

    public AudioListener? Listener { get; internal set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // The level is stored even while paused, when the backend is sent 0; a 0.6 set then
            // reaches it once the Paused setter lifts the pause.
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_paused ? 0f : _masterVolume);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            _backend.SetMasterVolume(_paused ? 0f : _masterVolume);
            ForEachPlaying(source =>
            {
                // A source paused on its own is skipped both ways, so lifting the system pause
                // leaves it held.
                if (!source.IsPaused)
                {
                    if (value)
                    {
                        _backend.Pause(source.Voice);
                    }
                    else
                    {
                        _backend.Resume(source.Voice);
                    }
                }
            });
        }
    }

    public int PlayingCount => _playing.Count;

    /// <summary>A source's loudness before the master volume: its volume, faded by distance as far as it is spatial.</summary>
    public float GainOf(AudioSource source)
    {
        if (source.Mute)
        {
            return 0f;
        }

        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f || Listener is null)
        {
            return source.Volume;
        }

        var distance = Vector3.Distance(source.Transform.Position, Listener.Transform.Position);
        // Near stays above zero and far no smaller than near, because Math.Clamp throws when its
        // minimum exceeds its maximum.
        var near = MathF.Max(1e-3f, source.MinDistance);
        var far = MathF.Max(near, source.MaxDistance);
        // With near 1, far 500 and distance 4 the falloff is 0.25; at volume 1 and blend 0.5 the
        // gain is 1 + (-0.75 * 0.5) = 0.625.
        var falloff = near / Math.Clamp(distance, near, far);
        return source.Volume * (1f + ((falloff - 1f) * blend));
    }

    /// <summary>A source's pan from the listener's point of view, -1 left to 1 right, as far as it is spatial.</summary>
    public float PanOf(AudioSource source)
    {
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f || Listener is null)
        {
            return 0f;
        }

        var offset = source.Transform.Position - Listener.Transform.Position;
        var length = offset.Length();
        // A source almost on top of the listener gives no usable direction, so it is centred
        // rather than divided by a length near zero.
        return length < 1e-4f ? 0f : Vector3.Dot(offset / length, Listener.Transform.Right) * blend;
    }

    public override void LateFrame()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        var count = _playing.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var source = _playing.At(i);
                if (source is null)
                {
                    continue;
                }

                if (!_paused && !source.IsPaused)
                {
                    Advance(source, dt);
                }

                // Advance may just have ended the source and stopped its voice, so the flag is
                // read again before updating.
                if (source.IsPlaying)
                {
                    _backend.Update(source.Voice, GainOf(source), source.Pitch, PanOf(source));
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The {_backend.Name} sound backend threw");
        }
        finally
        {
            _playing.EndWalk();
        }
    }

    public override void Shutdown()
    {
        ForEachPlaying(source => _backend.Stop(source.Voice));
        _playing.Clear();
        _backend.Dispose();
    }

    /// <summary>Has the backend ready the clip now rather than at its first start.</summary>
    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _backend.Prepare(clip);
    }

    internal void StartVoice(AudioSource source)
    {
        source.Voice = _backend.Start(source.Clip!, GainOf(source), source.Pitch, PanOf(source), source.Loop);
        source.Owner = this;
        _playing.Add(source);
        if (_paused)
        {
            _backend.Pause(source.Voice);
        }
    }

    internal void StopVoice(AudioSource source)
    {
        // Callers must clear IsPlaying only after this call, or the voice would be neither stopped
        // nor removed.
        if (source.Owner != this || !source.IsPlaying)
        {
            return;
        }

        _backend.Stop(source.Voice);
        _playing.Remove(source);
    }

    internal void PauseVoice(AudioSource source) => _backend.Pause(source.Voice);

    internal void ResumeVoice(AudioSource source)
    {
        // During a system pause only the source's own flag changes; the Paused setter resumes the
        // voice later.
        if (!_paused)
        {
            _backend.Resume(source.Voice);
        }
    }

    private void Advance(AudioSource source, float dt)
    {
        var length = source.Clip!.Length;
        // A negative pitch counts as 0, so the time holds still instead of running backwards.
        var time = source.Time + (dt * MathF.Max(0f, source.Pitch));
        if (time < length)
        {
            source.Time = time;
            return;
        }

        // Looping at 2.3 s in a 2 s clip carries on from 0.3 s. An empty clip ends even when
        // looping, since a remainder by zero would make the time NaN.
        if (source.Loop && length > 0f)
        {
            source.Time = time % length;
            return;
        }

        _backend.Stop(source.Voice);
        _playing.Remove(source);
        source.Ended();
        source.Time = 0f;
    }

    private void ForEachPlaying(Action<AudioSource> action)
    {
        var count = _playing.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_playing.At(i) is { } source)
                {
                    action(source);
                }
            }
        }
        finally
        {
            _playing.EndWalk();
        }
    }
}
