/*
 * Drives AudioSystem through a real EngineRuntime while a recording backend stands in for the
 * sound device, so tests can check both what a source reports and which calls reach the output.
 * The constructor installs the backend before any source exists, Source builds a playable source,
 * and Run advances time in fixed frames. The backend turns each call into a short text in arrival
 * order, and tests compare that list after filtering out what they don't care about. Gain, pan and
 * the synthesized samples are checked directly, without running frames.
 */
using System.Numerics;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly RecordingBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _beep = SynthesizedClips.Tone("beep", 440f, 0.5f);

    public AudioSourceTests()
    {
        _audio = _runtime.GetOrAddSystem<AudioSystem>();
        _audio.Backend = _backend;
    }

    public void Dispose() => _runtime.Dispose();

    private AudioSource Source(Vector3 position = default)
    {
        var obj = new SceneObject("speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = _beep;
        return source;
    }

    /// <summary>
    /// A frame is 0.125 s, which a float holds exactly, so play times add up without rounding and
    /// can be compared for equality. The 0.5 s beep lasts four such frames at pitch 1.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.125f);
        }
    }

    /// <summary>
    /// The beep ends after 0.5 / pitch seconds: four frames at pitch 1 and two at pitch 2. Three
    /// frames reach only 0.375 s, so it still plays, and the looping source is still going after
    /// twelve frames, three times its length.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 3, true)]
    [InlineData(1f, false, 4, false)]
    [InlineData(2f, false, 2, false)]
    [InlineData(1f, true, 12, true)]
    public void A_clip_plays_for_its_length_over_its_pitch_unless_it_loops(float pitch, bool loop, int frames, bool playing)
    {
        var source = Source();
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        Run(frames);

        Assert.Equal(playing, source.IsPlaying);
        // A source that ran out must also release its voice, exactly once. The first voice the
        // backend hands out is number 1.
        Assert.Equal(playing ? [] : ["stop 1"], _backend.Calls.Where(c => c.StartsWith("stop", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pausing_a_source_or_the_listener_holds_the_play_time()
    {
        var source = Source();
        source.Play();
        Run(1);

        source.Pause();
        // Eight frames are a full second, twice the clip's length, so a pause that let time run on
        // would end the clip.
        Run(8);
        Assert.Equal(0.125f, source.Time);

        source.UnPause();
        AudioListener.Pause = true;
        Run(8);
        Assert.Equal(0.125f, source.Time);
        // The listener's pause holds the voice but the source still counts as playing, so it
        // carries on from 0.125 s when the listener resumes.
        Assert.True(source.IsPlaying);

        AudioListener.Pause = false;
        Run(1);
        Assert.Equal(0.25f, source.Time);
        // Updates are dropped because their number depends on the frames run; what remains must
        // match in order. The listener's pause both sets the master volume to 0 and pauses the
        // voice, and its end undoes both.
        Assert.Equal(["master 1", "start beep", "pause 1", "resume 1", "master 0", "pause 1", "master 1", "resume 1"], _backend.Calls.Where(c => !c.StartsWith("update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With full blend the gain is 1 / distance, held at 1 when nearer than one unit and no longer
    /// falling past MaxDistance: 4 gives 0.25, and 100 counts as 10 and gives 0.1. Blend mixes that
    /// with the flat sound, so 0.5 at distance 4 gives (1 + 0.25) / 2 = 0.625 and half the pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f, 0f)]
    [InlineData(1f, 0.5f, 1f, 1f)]
    [InlineData(1f, 4f, 0.25f, 1f)]
    [InlineData(1f, 100f, 0.1f, 1f)]
    [InlineData(0.5f, 4f, 0.625f, 0.5f)]
    public void Spatial_sources_fade_with_distance_and_pan_towards_their_side(float blend, float distance, float gain, float pan)
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        var source = Source(new Vector3(distance, 0f, 0f));
        source.SpatialBlend = blend;
        source.MaxDistance = 10f;

        Assert.Equal(gain, _audio.GainOf(source), 4);
        Assert.Equal(pan, _audio.PanOf(source), 4);
    }

    [Fact]
    public void Synthesized_clips_have_their_length_and_stay_within_range()
    {
        var sweep = SynthesizedClips.Sweep("whoosh", 200f, 800f, 0.25f, volume: 1f, Waveform.Square);

        Assert.Equal(0.25f, sweep.Length, 3);
        // A bare square wave sits at its high or low level, so zeros at both ends show that the
        // clip is eased in and out, while the peak check below shows that volume 1 still reaches
        // full scale.
        Assert.Equal(0, sweep.Samples[0]);
        Assert.Equal(0, sweep.Samples[^1]);
        Assert.Contains(sweep.Samples.ToArray(), s => s == short.MaxValue);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        private int _voices;

        public List<string> Calls { get; } = [];

        public string Name => "recording";

        public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            Calls.Add($"start {clip.Name}");
            // Counting up before returning makes the first voice 1, the number the expected call
            // lists use.
            return ++_voices;
        }

        public void Update(int voice, float volume, float pitch, float pan) => Calls.Add($"update {voice}");

        public void Pause(int voice) => Calls.Add($"pause {voice}");

        public void Resume(int voice) => Calls.Add($"resume {voice}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");

        public void Dispose()
        {
        }
    }
}
