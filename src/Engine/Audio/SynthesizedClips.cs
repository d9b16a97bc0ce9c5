namespace Fernhollow.Engine.Audio;

/// <summary>Short sound effects made from tones, sweeps and noise, so the content needs no sound files for them.</summary>
public static class SynthesizedClips
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A tone of one pitch with a short fade in and a fade out over the last part.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine, float release = 0.05f) =>
        Sweep(name, frequency, frequency, seconds, volume, waveform, release);

    /// <summary>A tone gliding from one pitch to another.</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine, float release = 0.05f)
    {
        var frames = FrameCount(seconds);
        var samples = new short[frames];
        var phase = 0d;
        for (var i = 0; i < frames; i++)
        {
            var t = frames > 1 ? i / (double)(frames - 1) : 0d;
            var frequency = fromFrequency + ((toFrequency - fromFrequency) * t);
            phase += frequency / DefaultSampleRate;
            var cycle = phase - Math.Floor(phase);
            var value = waveform switch
            {
                Waveform.Square => cycle < 0.5 ? 1d : -1d,
                Waveform.Triangle => 1d - (4d * Math.Abs(cycle - 0.5)),
                Waveform.Sawtooth => (2d * cycle) - 1d,
                _ => Math.Sin(cycle * Math.Tau),
            };
            samples[i] = ToSample(value * volume * Envelope(i, frames, release));
        }

        return new AudioClip(name, samples, DefaultSampleRate);
    }

    /// <summary>White noise from a seed (the same seed gives the same sound), fading out over the last part.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, int seed = 1, float release = 0.05f)
    {
        var frames = FrameCount(seconds);
        var samples = new short[frames];
        var random = new Random(seed);
        for (var i = 0; i < frames; i++)
        {
            samples[i] = ToSample(((random.NextDouble() * 2d) - 1d) * volume * Envelope(i, frames, release));
        }

        return new AudioClip(name, samples, DefaultSampleRate);
    }

    private static int FrameCount(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive number of seconds.");
        }

        return Math.Max(1, (int)(seconds * DefaultSampleRate));
    }

    /// <summary>A 5 ms fade in (so the start does not click) and a linear fade out over the release.</summary>
    private static double Envelope(int frame, int frames, float release)
    {
        var attackFrames = DefaultSampleRate * 0.005;
        var releaseFrames = Math.Max(1d, release * DefaultSampleRate);
        var attack = Math.Min(1d, frame / attackFrames);
        var fade = Math.Min(1d, (frames - 1 - frame) / releaseFrames);
        return Math.Clamp(Math.Min(attack, fade), 0d, 1d);
    }

    private static short ToSample(double value) => (short)Math.Round(Math.Clamp(value, -1d, 1d) * short.MaxValue);
}
