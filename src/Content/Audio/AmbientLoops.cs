using Fernhollow.Engine.Audio;

namespace Fernhollow.Content.Audio;

/// <summary>Soft looping backgrounds: smoothed noise that swells slowly, like wind in the leaves.</summary>
public static class AmbientLoops
{
    private const float Seconds = 4f;

    /// <summary>Wind whose brightness (0 to 1, how much high hiss passes) gives each zone its own air; the loop joins without a click.</summary>
    public static AudioClip Wind(string name, int seed, float brightness)
    {
        var rate = SynthesizedClips.DefaultSampleRate;
        var frames = (int)(Seconds * rate);
        var samples = new short[frames];
        var random = new Random(seed);
        var smooth = 0d;
        for (var i = 0; i < frames; i++)
        {
            smooth += (((random.NextDouble() * 2d) - 1d) - smooth) * brightness;
            // Two slow swells that fit the loop a whole number of times, so its end meets its start.
            var t = i / (double)frames;
            var swell = 0.6 + (0.25 * Math.Sin(t * Math.Tau)) + (0.15 * Math.Sin(t * Math.Tau * 3d));
            var edge = Math.Min(1d, Math.Min(i, frames - 1 - i) / (rate * 0.05));
            samples[i] = (short)Math.Clamp(smooth * swell * edge * 3.5 * short.MaxValue, short.MinValue, short.MaxValue);
        }

        return new AudioClip(name, samples, rate);
    }
}
