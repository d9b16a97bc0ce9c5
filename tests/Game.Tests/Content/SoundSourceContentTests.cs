/*
 * Plays the real scenes and watches the audio sources that sounds are played on. One test lets the
 * player chop for a while and follows the name of each source from frame to frame, to see sources
 * reused for other sounds. The other plays the game's sounds one by one through AudioPlayer and
 * measures what each call allocates. Both get their runtime and player from RealGame, and a source
 * is tied to its sound by its object name.
 */
using Fernhollow.Content.Pets;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Pets.Fox.Actions;
using FernhollowGame.Shell.Audio;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The sounds of real play: a player chopping in the real scenes, their audio sources taken from the pool again and again.</summary>
public sealed class SoundSourceContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// A source's object is named with this prefix and the asset name of its sound; the tests
    /// recognise playbacks by it.
    /// </summary>
    private const string SourcePrefix = "Audio Source of ";
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-sound-content-").FullName;
    private readonly EngineRuntime _runtime;

    public SoundSourceContentTests() => _runtime = RealGame.NewRuntime(_directory);

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void Chopping_plays_its_sounds_on_sources_that_go_back_to_the_pool_and_come_out_again_for_other_sounds()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var player = RealGame.Start(_runtime, Frame);
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        var sources = new List<AudioSource>();
        var playing = new Dictionary<AudioSource, string>();
        // Counts the changes of name seen, not the calls to play.
        var playbacks = 0;
        var reusedForAnotherSound = 0;
        // 1200 frames, 40 seconds of play.
        for (var i = 0; i < 40 * 30; i++)
        {
            RealGame.ChopNearest(player, joystick, registry);
            _runtime.Tick(Frame);
            // One list serves all frames, so the last frame's sources have to go first.
            sources.Clear();
            _runtime.Scenes.FindAll(sources);
            foreach (var source in sources)
            {
                var name = source.SceneObject.Name;
                // The current ambient's source is left out, as are sources whose name lacks the
                // prefix.
                if (!name.StartsWith(SourcePrefix, StringComparison.Ordinal) || ReferenceEquals(source, AudioPlayer.Instance!.CurrentAmbient))
                {
                    continue;
                }

                // A source counts when first seen or when its name has changed. The same sound
                // played again on the same source goes unnoticed, so the count is a lower bound.
                if (!playing.TryGetValue(source, out var before) || before != name)
                {
                    playbacks++;
                    reusedForAnotherSound += before is not null && before != name ? 1 : 0;
                    // The clip it plays is one of its own sound's.
                    if (Sounds().FirstOrDefault(s => SourcePrefix + s.AssetName == name) is { } sound)
                    {
                        Assert.Contains(source.Clip!, sound.AudioClips);
                    }
                }

                playing[source] = name;
            }
        }

        // Entries are never removed from playing, so its count is the number of different sources
        // seen. With 4 sources, at least 9 playbacks are needed, which is possible only if some
        // are reused.
        Assert.True(playbacks > 2 * playing.Count, $"{playbacks} playbacks on {playing.Count} sources");
        Assert.True(reusedForAnotherSound > 0);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_sound_of_the_game_played_in_play_makes_nothing_and_plays_under_its_own_name()
    {
        var player = RealGame.Start(_runtime, Frame);
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        // Some chopping settles the pool of sources and the player's lists, as the first minutes of play do.
        for (var i = 0; i < 10 * 30; i++)
        {
            RealGame.ChopNearest(player, joystick, registry);
            _runtime.Tick(Frame);
        }

        // The player stops walking, and ChopNearest is no longer called to steer it.
        joystick.ScriptedDirection = System.Numerics.Vector2.Zero;
        var audio = AudioPlayer.Instance!;
        var settings = audio.settings!;
        // The fox's dig sound is taken from its own action asset and added to the three lists of
        // the settings.
        Sound[] sounds = [.. settings.sounds, .. settings.stepSounds, .. settings.ambients, AssetDatabase.Current.Get<FoxDigActionSO>(PetAssets.FoxDigName).DigSound!];
        foreach (var sound in sounds)
        {
            // Past every sound's rate limit.
            for (var i = 0; i < 15; i++)
            {
                _runtime.Tick(Frame);
            }

            // Only the PlaySound call lies between the two readings; the ticks before it and the
            // name built after it are not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var source = audio.PlaySound(sound, player.Position, null, 1f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The name stands on both sides so that a failure tells which sound allocated.
            Assert.Equal((sound.AssetName, 0L), (sound.AssetName, allocated));
            Assert.Equal(SourcePrefix + sound.AssetName, source!.SceneObject.Name);
        }
    }

    /// <summary>
    /// Ambients and the fox's dig are not in this list, so a source playing one of them skips the
    /// clip check.
    /// </summary>
    private static IEnumerable<Sound> Sounds()
    {
        var settings = AudioPlayer.Instance!.settings!;
        return settings.sounds.Concat(settings.stepSounds);
    }
}
