/*
 * Checks the audio player: limits on repeated sounds, volume, muting at the start, ambients, and
 * the pool that reuses audio sources. Each test adjusts the settings and sounds first, then calls
 * Start(), which loads a scene that creates the player, and moves time on with Step(). A finished
 * sound's source goes back to the pool about a second after its clip, so many tests compare
 * references to see whether a source was reused. The last tests measure allocations and use
 * ReadyingBackend to see that clips are readied before they are first played.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell.Audio;
using System.Numerics;

namespace Fernhollow.Game.Tests.Shell.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Short periods let a few dozen ticks pass both the muted start and the volume rise.
    /// </summary>
    private readonly AudioPlayerSettings _settings = new() { muteAtStartDuration = 1f, volumeIncreaseTime = 0.5f };
    private readonly Sound _axe = Make("axe");
    private readonly Sound _coin = Make("coin");
    private readonly Sound _pop = Make("pop");
    private AudioPlayer _player = null!;

    public AudioPlayerTests()
    {
        _settings.audioSourceTemplate = Templates.Create("Source", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>();
        _settings.axeHitSounds.Add(_axe);
        _settings.axeHitDelay = 0.3f;
        // Sounds and delays are matched by index across two lists, so both must grow together.
        // OnAfterDeserialize() follows once they are filled, as it would after loading.
        _settings.soundsWithDelay.keyData.Add(_coin);
        _settings.soundsWithDelay.valueData.Add(0.5f);
        _settings.soundsWithDelay.OnAfterDeserialize();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Other tests rely on these defaults: 0.2 seconds gives a source lifetime of 1.2, and volume
    /// 0.8 gives 0.4 at half intensity.
    /// </summary>
    private static Sound Make(string name, float seconds = 0.2f, bool loop = false, bool ambient = false, float volume = 0.8f) => new()
    {
        assetName = name,
        audioClips = [SynthesizedClips.Tone(name, 440f, seconds)],
        loop = loop,
        isAmbient = ambient,
        volume = volume,
    };

    private void Start()
    {
        // The player is created inside the scene's load callback, so a setting it reads at its
        // start has to be changed before this method is called.
        _runtime.Scenes.Register("Game", _ => _player = AddPlayer());
        _runtime.Scenes.LoadScene("Game");
    }

    private AudioPlayer AddPlayer()
    {
        var obj = new SceneObject("Audio Player");
        var player = obj.AddComponent<AudioPlayer>();
        player.settings = _settings;
        return player;
    }

    private void Step(float seconds)
    {
        // The small margin absorbs rounding in the summed floats. Without it, seven steps of 0.05
        // could land just under 0.35 and run an eighth tick.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            _runtime.Tick(0.05f);
        }
    }

    private static List<AudioSource> Sources()
    {
        var sources = new List<AudioSource>();
        EngineRuntime.Current.Scenes.FindAll(sources);
        return sources;
    }

    [Fact]
    public void Bursts_of_a_limited_sound_play_once_per_delay()
    {
        Start();

        Assert.NotNull(_player.PlaySound(_axe, Vector3.Zero, null, 1f));
        Assert.Null(_player.PlaySound(_axe, Vector3.Zero, null, 1f));
        Assert.NotNull(_player.PlaySound(_coin, Vector3.Zero, null, 1f));
        Assert.Null(_player.PlaySound(_coin, Vector3.Zero, null, 1f));
        Assert.NotNull(_player.PlaySound(_pop, Vector3.Zero, null, 1f));
        Assert.NotNull(_player.PlaySound(_pop, Vector3.Zero, null, 1f));

        // At 0.35 seconds the axe's delay of 0.3 is over but the coin's 0.5 is not. At 0.55 the
        // coin plays, only 0.2 after being refused, so a refusal does not restart the delay. The
        // pop has no delay and is not limited.
        Step(0.35f);
        Assert.NotNull(_player.PlaySound(_axe, Vector3.Zero, null, 1f));
        Assert.Null(_player.PlaySound(_coin, Vector3.Zero, null, 1f));
        Step(0.2f);
        Assert.NotNull(_player.PlaySound(_coin, Vector3.Zero, null, 1f));
    }

    /// <summary>
    /// An expected volume of -1 marks the rows where nothing may play. The others multiply the
    /// sound's 0.8 by the intensity: 0.5 gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(1f, 0.8f)]
    public void Intensity_scales_the_volume_and_none_plays_nothing(float intensity, float expectedVolume)
    {
        Start();

        var source = _player.PlaySound(_pop, Vector3.Zero, null, intensity);

        if (expectedVolume < 0f)
        {
            Assert.Null(source);
            Assert.Empty(Sources());
        }
        else
        {
            Assert.Equal(expectedVolume, source!.Volume, 4);
            Assert.Equal("Audio Source of pop", source.SceneObject.Name);
            Assert.True(source.IsPlaying);
        }
    }

    [Fact]
    public void A_sound_with_a_parent_plays_at_its_local_position_and_one_without_at_the_world_position()
    {
        Start();
        var parent = new SceneObject("Tree");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);

        var child = _player.PlaySound(_pop, new Vector3(0f, 1f, 0f), parent.Transform, 1f)!;
        var free = _player.PlaySound(_pop, new Vector3(0f, 1f, 0f), null, 1f)!;

        Assert.Same(parent.Transform, child.Transform.Parent);
        // The parent stands at x = 5 and the sound at a local height of 1, which makes (5, 1, 0)
        // in the world; without a parent the same vector is the world position.
        Assert.Equal(new Vector3(5f, 1f, 0f), child.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), free.Transform.Position);
    }

    [Fact]
    public void Sources_made_in_the_start_period_are_muted_until_it_ends_then_the_volume_rises()
    {
        Start();
        _runtime.Tick(0.05f);
        var early = _player.PlaySound(_pop, Vector3.Zero, null, 1f)!;
        Assert.True(early.Mute);

        // Together with the first tick this makes 1.05 seconds, just past the muted start of 1.
        // The next 0.6 covers the rise, which takes 0.5.
        Step(1f);
        Assert.False(early.Mute);
        Assert.False(_player.PlaySound(_pop, Vector3.Zero, null, 1f)!.Mute);
        Step(0.6f);
        Assert.Equal(1f, AudioListener.Volume, 3);
    }

    [Fact]
    public void With_the_mute_all_setting_every_source_stays_muted()
    {
        _settings.GetCurrentSetting().muteAll = true;
        Start();

        var early = _player.PlaySound(_pop, Vector3.Zero, null, 1f)!;
        // 1.2 seconds pass the end of the start period, which would unmute the source if muteAll
        // did not hold it.
        Step(1.2f);

        Assert.True(early.Mute);
        Assert.True(_player.PlaySound(_pop, Vector3.Zero, null, 1f)!.Mute);
    }

    /// <summary>
    /// Lifetime is the clip's 0.2 seconds divided by the size of the pitch, plus 1: at 0.5 it is
    /// 0.4 + 1 = 1.4, and at -2 it is 0.1 + 1 = 1.1. The sign does not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(0.5f, 1.4f)]
    [InlineData(-2f, 1.1f)]
    public void A_short_sound_keeps_its_source_for_its_clip_at_its_pitch_plus_a_second_then_the_pool_has_it(float pitch, float lifetime)
    {
        _pop.pitch = pitch;
        Start();
        var source = _player.PlaySound(_pop, Vector3.Zero, null, 1f)!;

        // Looking 0.1 before and 0.1 after the expected moment leaves room for the tick length of
        // 0.05.
        Step(lifetime - 0.1f);
        Assert.True(source.SceneObject.ActiveSelf);
        Step(0.2f);
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Same(source, _player.PlaySound(_coin, Vector3.Zero, null, 1f));
    }

    public static TheoryData<string, bool, bool> Reuses => new()
    {
        // first sound's name, whether it had a parent, whether it played in the start period
        { "loud", false, false },
        { "loud", true, false },
        { "muted", false, true },
        { "muted", true, true },
    };

    [Theory]
    [MemberData(nameof(Reuses))]
    public void A_pooled_source_plays_its_next_sound_with_nothing_of_the_one_before(string first, bool parented, bool early)
    {
        // These values differ from what the next sound, _pop, uses, so a property the pool fails
        // to reset shows up below.
        var loud = new Sound
        {
            assetName = "loud",
            audioClips = [SynthesizedClips.Tone("loud", 200f, 0.1f)],
            volume = 0.3f,
            pitch = 2f,
            spatialBlend = 1f,
            minSoundDistance = 3f,
            maxSoundDistance = 4f,
            priority = 7,
        };
        var muted = new Sound { assetName = "muted", audioClips = [SynthesizedClips.Tone("muted", 300f, 0.1f)], mute = true, volume = 0.9f };
        Start();
        if (!early)
        {
            // Steps past the start period, so that muting at the start plays a part only in the
            // rows marked early.
            Step(1.05f);
        }

        var parent = new SceneObject("Holder");
        parent.Transform.Position = new Vector3(9f, 0f, 0f);
        var old = _player.PlaySound(first == "loud" ? loud : muted, new Vector3(1f, 2f, 3f), parented ? parent.Transform : null, 1f)!;
        // Both first sounds are done by now: loud lasts 0.1 / 2 + 1 = 1.05 seconds and muted 0.1 +
        // 1 = 1.1.
        Step(1.2f);
        Assert.False(old.SceneObject.ActiveSelf);
        Step(1f);

        var next = _player.PlaySound(_pop, new Vector3(0f, 1f, 0f), null, 0.5f)!;

        Assert.Same(old, next);
        Assert.Equal("Audio Source of pop", next.SceneObject.Name);
        Assert.Null(next.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), next.Transform.Position);
        Assert.Equal(_pop.audioClips[0], next.Clip);
        Assert.Equal(0.4f, next.Volume, 4);
        Assert.Equal(1f, next.Pitch);
        Assert.Equal(0f, next.SpatialBlend);
        // _pop sets none of these three, so they must return to a sound's defaults and not keep
        // loud's 3, 4 and 7.
        Assert.Equal((1f, 10f, 128), (next.MinDistance, next.MaxDistance, next.Priority));
        Assert.False(next.Loop);
        Assert.False(next.Mute);
        Assert.True(next.IsPlaying);
        Assert.Equal(0f, next.Time);
        // Staying in this list would let the player go on treating the source as one muted for its
        // earlier sound.
        Assert.DoesNotContain(next, _player.mutedSources);
    }

    [Fact]
    public void A_source_played_for_the_first_moments_and_taken_back_is_not_unmuted_when_they_end_if_its_next_sound_is_muted()
    {
        var quick = Make("quick", seconds: 0.05f);
        var muted = new Sound { assetName = "muted", audioClips = [SynthesizedClips.Tone("muted", 300f, 0.5f)], mute = true };
        // The start period must outlast the first sound, so that its source is reused while the
        // period still runs.
        _settings.muteAtStartDuration = 3f;
        Start();
        var early = _player.PlaySound(quick, Vector3.Zero, null, 1f)!;
        // The quick sound's source is free after 0.05 + 1 = 1.05 seconds, so at 1.2 the next call
        // can take it from the pool.
        Step(1.2f);

        var reused = _player.PlaySound(muted, Vector3.Zero, null, 1f)!;
        Assert.Same(early, reused);
        // Brings the time to 3.2 seconds, past the end of the start period at 3, when sources
        // muted for the start are unmuted. This one is muted by its own sound and must stay so.
        Step(2f);

        Assert.True(reused.Mute);
    }

    [Fact]
    public void A_kept_source_stays_its_owners_after_its_sound_and_goes_back_to_the_pool_when_released()
    {
        Start();
        var kept = _player.PlaySound(_pop, Vector3.Zero, null, 1f)!;
        _player.Keep(kept);

        // Two seconds exceed the usual 1.2, so without Keep() the source would be back in the pool
        // and be handed out again.
        Step(2f);
        var other = _player.PlaySound(_pop, Vector3.Zero, null, 1f)!;
        Assert.NotSame(kept, other);
        Assert.True(kept.SceneObject.ActiveSelf);

        // Releasing switches the source off at once and makes it the next one handed out, without
        // touching the other sound.
        _player.Release(kept);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.True(other.IsPlaying);
        Assert.Same(kept, _player.PlaySound(_pop, Vector3.Zero, null, 1f));
    }

    [Fact]
    public void Ambients_follow_the_zone_index_modulo_their_count_and_replace_each_other()
    {
        var ambients = new[] { Make("forest", 1f, loop: true, ambient: true), Make("river", 1f, loop: true, ambient: true, volume: 0.6f), Make("hills", 1f, loop: true, ambient: true) };
        _settings.ambients.AddRange(ambients);
        Start();
        var first = _player.CurrentAmbient!;
        Assert.Equal("Audio Source of forest", first.SceneObject.Name);

        // With three ambients, zone 4 gives 4 % 3 = 1, the river.
        _player.PlayAmbient(4);
        _runtime.Tick(0.05f);

        Assert.Equal("Audio Source of river", _player.CurrentAmbient!.SceneObject.Name);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(first.IsPlaying);
        _player.ChangeAmbientVolume(0.5f);
        // The new volume scales the sound's own: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.3f, _player.CurrentAmbient.Volume, 4);
    }

    [Fact]
    public void A_sound_prepared_while_loading_is_first_played_without_allocating_and_under_its_own_name()
    {
        Start();
        // Two rounds of another sound settle the pool and the player's lists, as the first minute of play does.
        for (var round = 0; round < 2; round++)
        {
            _player.PlaySound(_pop, Vector3.Zero, null, 1f);
            Step(1.5f);
        }

        var dig = Make("dig");
        // Made after the warm-up, this sound is new to the player. What its first play would
        // allocate, such as the source's name, has to be made here.
        _player.PrepareSound(dig);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var source = _player.PlaySound(dig, Vector3.Zero, null, 1f);
        // Read before the assertions, because those may allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Audio Source of dig", source!.SceneObject.Name);
    }

    public static TheoryData<string> SettingsLists() => ["sounds", "axe hits", "tree chops", "delayed", "steps", "ambients"];

    // Whichever of the settings' lists names it, a sound is readied with the player: its first play comes later, in play.
    [Theory]
    [MemberData(nameof(SettingsLists))]
    public void A_sound_the_settings_name_is_readied_with_the_player_and_first_played_without_allocating(string list)
    {
        var ambient = list == "ambients";
        // An ambient is made looping and marked as such, like the ones the other tests put in that
        // list.
        var rare = Make("rare", loop: ambient, ambient: ambient);
        switch (list)
        {
            case "sounds":
                _settings.sounds.Add(rare);
                break;
            case "axe hits":
                _settings.axeHitSounds.Add(rare);
                break;
            case "tree chops":
                _settings.treeChopSounds.Add(rare);
                break;
            case "delayed":
                _settings.soundsWithDelay.keyData.Add(rare);
                _settings.soundsWithDelay.valueData.Add(0.5f);
                _settings.soundsWithDelay.OnAfterDeserialize();
                break;
            case "steps":
                _settings.stepSounds.Add(rare);
                break;
            default:
                // The first ambient starts with the player; the second is first heard in another zone.
                _settings.ambients.AddRange([Make("forest", loop: true, ambient: true), rare]);
                break;
        }

        var backend = new ReadyingBackend();
        // The backend has to be in place before Start(), since the player readies the clips of its
        // settings as it comes up.
        _runtime.GetOrAddSystem<AudioSystem>().Backend = backend;
        Start();
        for (var round = 0; round < 2; round++)
        {
            // As in the test before, this settles the pool first, so that the measurement sees
            // only what the rare sound costs.
            _player.PlaySound(_pop, Vector3.Zero, null, 1f);
            Step(1.5f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var source = _player.PlaySound(rare, Vector3.Zero, null, 1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Audio Source of rare", source!.SceneObject.Name);
        Assert.True(source.IsPlaying);
        // Zero allocations alone could come from a backend that makes nothing, so the order of
        // readying and starting is checked as well.
        Assert.True(backend.WasReadiedBeforeStart(rare.audioClips[0]));
    }

    [Fact]
    public void A_second_player_removes_itself()
    {
        Start();
        var second = AddPlayer();
        // The tick gives the second player the chance to find the first and have its own removal
        // carried out.
        _runtime.Tick(0.05f);

        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(_player, AudioPlayer.Instance);
    }

    // Notes which clips were readied before anything started them; it makes nothing at a start.
    private sealed class ReadyingBackend : QuietBackend
    {
        /// <summary>
        /// A clip enters at most one of these two sets, and whichever call comes first decides
        /// which one.
        /// </summary>
        private readonly HashSet<AudioClip> _readied = [];
        private readonly HashSet<AudioClip> _started = [];

        public bool WasReadiedBeforeStart(AudioClip clip) => _readied.Contains(clip);

        public override void Prepare(AudioClip clip)
        {
            // Readying a clip that was started first does not count, so a late Prepare() cannot
            // make the check pass.
            if (!_started.Contains(clip))
            {
                _readied.Add(clip);
            }
        }

        public override int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            if (!_readied.Contains(clip))
            {
                _started.Add(clip);
            }

            return base.Start(clip, volume, pitch, pan, loop);
        }
    }
}
