/*
 * Synthesizes the clips in the constructor, wraps each in a Sound through Make, and then builds
 * one AudioPlayerSettings from those same Sound objects. The order matters: the settings read the
 * sound properties and the two per-zone lists, so these must be filled first. Current hands out
 * the instance that belongs to the running engine, so callers share one set.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell.Audio;

namespace Fernhollow.Content.Audio;

/// <summary>
/// The game's sounds, all synthesized, and the audio player's settings that use them; made once per runtime, on
/// first use, so templates built before the game scene can carry theirs.
/// </summary>
public sealed class GameSounds : EngineSystem
{
    /// <summary>
    /// Sets the length of both Steps and Ambients, so an index means the same zone in each.
    /// </summary>
    private const int ZoneCount = 3;

    public GameSounds()
    {
        Chop = Make("Chop", SynthesizedClips.Noise("chop", 0.09f, 0.45f, seed: 11, release: 0.07f), pitch: (0.9f, 1.15f));
        Fell = Make("Fell", SynthesizedClips.Sweep("fell", 220f, 70f, 0.5f, 0.4f, Waveform.Triangle, release: 0.3f));
        Coin = Make("Coin", SynthesizedClips.Sweep("coin", 1320f, 1760f, 0.16f, 0.3f, Waveform.Square, release: 0.1f), volume: 0.6f);
        Pop = Make("Pop", SynthesizedClips.Sweep("pop", 520f, 880f, 0.08f, 0.4f, release: 0.05f));
        // At brightness 0.6 the noise moves 60% of the way to each new random value, so far more
        // hiss passes than in the zone winds, which stay at 0.08 or below.
        Rain = Make("Rain", AmbientLoops.Wind("rain", seed: 211, brightness: 0.6f), volume: 0.3f);
        Rain.loop = true;
        Rain.isAmbient = true;
        Log = Make("Log", SynthesizedClips.Noise("log", 0.12f, 0.4f, seed: 23, release: 0.09f), volume: 0.7f, pitch: (0.7f, 0.85f));
        Click = Make("Click", SynthesizedClips.Tone("click", 1200f, 0.03f, 0.35f, Waveform.Triangle, release: 0.02f));
        for (var zone = 0; zone < ZoneCount; zone++)
        {
            Steps.Add(Make($"Step {zone + 1}", SynthesizedClips.Noise($"step {zone + 1}", 0.06f, 0.25f, seed: 31 + zone, release: 0.05f), volume: 0.5f, pitch: (0.85f, 1.1f)));
            // Brightness climbs with the zone, 0.04, 0.06 and 0.08, and the seeds 101 to 103 give
            // each wind its own noise.
            var ambient = Make($"Ambient {zone + 1}", AmbientLoops.Wind($"ambient {zone + 1}", seed: 101 + zone, brightness: 0.04f + (0.02f * zone)), volume: 0.35f);
            ambient.loop = true;
            ambient.isAmbient = true;
            Ambients.Add(ambient);
        }

        // A sound made after this point would go in as null. The ambient curves mirror each other:
        // a quarter of the way through, the fade is at 0.75 and the rise at 0.25, so together they
        // stay at 1.
        Settings = new AudioPlayerSettings
        {
            Name = "Audio Player Settings",
            muteAtStartDuration = 0.5f,
            volumeIncreaseTime = 1.5f,
            volumeIncreaseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            audioSourceTemplate = Templates.Create("Audio Source", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>(),
            ambientFadeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f),
            ambientRiseCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            ambientChangeTime = 2f,
            sounds = [Chop, Fell, Coin, Pop, Log, Click, Rain],
            axeHitSounds = [Chop],
            axeHitDelay = 0.08f,
            treeChopSounds = [Fell],
            treeChopDelay = 0.15f,
            ambients = Ambients,
            stepDelay = 0.25f,
            stepSounds = Steps,
        };
        // Keys and values are parallel lists: the coin and its 0.06 must be added at the same
        // index.
        Settings.soundsWithDelay.keyData.Add(Coin);
        Settings.soundsWithDelay.valueData.Add(0.06f);
        // Called by hand once both lists are filled, because the entries come from code and not
        // from a deserializer.
        Settings.soundsWithDelay.OnAfterDeserialize();
    }

    public Sound Chop { get; }

    public Sound Fell { get; }

    public Sound Coin { get; }

    public Sound Pop { get; }

    /// <summary>A log landing on the pile.</summary>
    public Sound Log { get; }

    public Sound Click { get; }

    /// <summary>The hiss that stands in for the zone's ambient while it rains.</summary>
    public Sound Rain { get; }

    /// <summary>
    /// Zero-based by zone, while names count from one: index 0 holds "Step 1".
    /// </summary>
    public List<Sound> Steps { get; } = [];

    public List<Sound> Ambients { get; } = [];

    public AudioPlayerSettings Settings { get; }

    /// <summary>The sounds of the current runtime.</summary>
    public static GameSounds Current => EngineRuntime.Current.GetOrAddSystem<GameSounds>();

    /// <summary>
    /// Without a pitch range the sound keeps its default pitch settings; with one, such as 0.9 to
    /// 1.15 for Chop, the minimum goes to X and the maximum to Y.
    /// </summary>
    private static Sound Make(string name, AudioClip clip, float volume = 1f, (float Min, float Max)? pitch = null)
    {
        var sound = new Sound { Name = name, assetName = name, audioClips = [clip], volume = volume };
        if (pitch is { } range)
        {
            sound.randomPitch = true;
            sound.pitchRandomRange = new System.Numerics.Vector2(range.Min, range.Max);
        }

        return sound;
    }
}
