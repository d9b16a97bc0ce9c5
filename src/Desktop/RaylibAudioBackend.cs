using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Logging;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// Plays the engine's voices through raylib's audio device: each clip is loaded once, each voice is an alias
/// of it (so one clip can sound several times at once), and looping voices are restarted when they run out.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];

    // Voices that stopped, kept for the next starts: chops and steps start several a second.
    private readonly Stack<Voice> _spareVoices = [];
    private int _nextVoice;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the sound device; without one, says so once and hands back the silent backend.</summary>
    public static IAudioBackend CreateOrSilent()
    {
        // raylib reports a missing device with several lines of its own; the one line below says it for us.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        Log.Warning("No sound device is ready; the game plays without sound.");
        return new SilentAudioBackend();
    }

    public void Prepare(AudioClip clip) => SoundOf(clip);

    public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        var voice = ++_nextVoice;
        var playing = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        playing.Sound = alias;
        playing.Loop = loop;
        playing.Paused = false;
        _voices[voice] = playing;
        Apply(alias, volume, pitch, pan);
        Raylib.PlaySound(alias);
        return voice;
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (!_voices.TryGetValue(voice, out var playing))
        {
            return;
        }

        Apply(playing.Sound, volume, pitch, pan);
        if (playing.Loop && !playing.Paused && !Raylib.IsSoundPlaying(playing.Sound))
        {
            Raylib.PlaySound(playing.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Paused = true;
            Raylib.PauseSound(playing.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Paused = false;
            Raylib.ResumeSound(playing.Sound);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            Raylib.UnloadSoundAlias(playing.Sound);
            _spareVoices.Push(playing);
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Dispose()
    {
        _finished.AddRange(_voices.Keys);
        foreach (var voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.</summary>
    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        Raylib.SetSoundPan(sound, 0.5f - (Math.Clamp(pan, -1f, 1f) * 0.5f));
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    private sealed class Voice
    {
        public Sound Sound { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
