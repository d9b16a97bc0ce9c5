/*
 * Drives ambients and trigger sounds through a real runtime, with an AudioPlayer that knows three
 * looping ambients: forest, river and hills. The constructor registers and loads a scene holding
 * that player. Tests then set the current zone or move a visitor sphere through a trigger box, and
 * tick the runtime so that contacts are raised. Results are read back from the player's current
 * ambient or from the names of the audio sources in the scene. Parts belonging to a gate are
 * normally added while it is inactive, and the gate is switched on last.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.World.Zones;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Shell.Audio;

/// <summary>The ambient that follows the player's zone, its volume shaped inside a trigger, and trigger sounds.</summary>
public sealed class ZoneSoundTests : IDisposable
{
    private const int PlayerLayer = 3;
    private readonly EngineRuntime _runtime = new();
    private readonly AudioPlayerSettings _settings = new() { muteAtStartDuration = 0f };
    private readonly ZoneData _zones = ZoneDataTests.NewZoneData();
    private AudioPlayer _player = null!;

    public ZoneSoundTests()
    {
        _settings.audioSourceTemplate = Templates.Create("Source", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>();
        // The order matters: zones choose ambients by index, so forest is 0, river is 1 and hills
        // is 2.
        _settings.ambients.AddRange([Make("forest", loop: true), Make("river", loop: true), Make("hills", loop: true)]);
        // The builder runs when the scene is loaded, so _settings has to be filled before
        // LoadScene. The settings are handed over inside the builder, ahead of the first tick.
        _runtime.Scenes.Register("Game", _ =>
        {
            _player = new SceneObject("Audio Player").AddComponent<AudioPlayer>();
            _player.settings = _settings;
        });
        _runtime.Scenes.LoadScene("Game");
        Steps(1);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// One flag sets both loop and isAmbient, which is what lets Playing tell trigger sounds from
    /// ambients. The volume of 0.8 is the base for the volumes expected below.
    /// </summary>
    private static Sound Make(string name, bool loop = false) => new()
    {
        assetName = name,
        audioClips = [SynthesizedClips.Tone(name, 440f, loop ? 1f : 0.2f)],
        loop = loop,
        isAmbient = loop,
        volume = 0.8f,
    };

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(0.02f);
        }
    }

    /// <summary>
    /// Reads the name of the scene object that carries the current ambient's source, or null when
    /// there is no ambient.
    /// </summary>
    private string? Ambient => _player.CurrentAmbient?.SceneObject.Name;

    /// <summary>
    /// Lists the non-looping sources found in the scene, in the order FindAll gives them. Ambients
    /// drop out because they loop. Whether a source is still sounding is not looked at.
    /// </summary>
    private static List<string> Playing()
    {
        var sources = new List<AudioSource>();
        EngineRuntime.Current.Scenes.FindAll(sources);
        return [.. sources.Where(s => !s.Loop).Select(s => s.SceneObject.Name)];
    }

    /// <summary>
    /// A trigger box at z = 0 with the relay, inactive until the test has added its parts, and a visitor sphere
    /// on the player's layer far behind it.
    /// </summary>
    private static (SceneObject Trigger, SceneObject Visitor) Gate(int visitorLayer = PlayerLayer)
    {
        var gate = new SceneObject("Gate");
        gate.SetActive(false);
        var box = gate.AddComponent<BoxCollider>();
        // The box reaches 1 either side of z = 0 and the visitor's radius is 0.4, so they touch
        // only within about 1.4 of the centre. The start at -30 and exits at 4, -4 or 10 are all
        // clear of it.
        box.Size = new Vector3(4f, 4f, 2f);
        box.IsTrigger = true;
        gate.AddComponent<CollisionEvent>();
        var visitor = new SceneObject("Visitor") { Layer = visitorLayer };
        visitor.Transform.Position = new Vector3(0f, 0f, -30f);
        visitor.AddComponent<SphereCollider>().Radius = 0.4f;
        return (gate, visitor);
    }

    /// <summary>
    /// Places the visitor directly, without passing through the points between, then ticks twice so
    /// that the contact and whatever reacts to it have run before the test looks.
    /// </summary>
    private void MoveTo(SceneObject visitor, float z)
    {
        visitor.Transform.Position = new Vector3(0f, 0f, z);
        Steps(2);
    }

    /// <summary>
    /// Initialises the controller with the registry first and the registry itself second. The zone
    /// data is initialised by the listener on initializeEvent, so it has to be attached before
    /// gameData.Initialize is called.
    /// </summary>
    private AmbientController AddController(SceneObject on)
    {
        var controller = on.AddComponent<AmbientController>();
        var gameData = new GameData { customDatas = [_zones] };
        gameData.initializeEvent.AddListener(_zones.Initialize);
        controller.Initialize(gameData);
        gameData.Initialize(null);
        return controller;
    }

    [Fact]
    public void Entering_a_zone_plays_its_ambient_modulo_the_ambients_and_a_disposed_controller_stops_following()
    {
        var controller = AddController(new SceneObject("Ambient Controller"));

        // With three ambients, zone 4 gives 4 % 3 = 1, which is river.
        _zones.CurrentZone = 4;
        Assert.Equal("Audio Source of river", Ambient);

        controller.Dispose();
        // Zone 5 would give 5 % 3 = 2, hills, if the controller were still following, so an
        // unchanged river shows that it let go.
        _zones.CurrentZone = 5;
        Assert.Equal("Audio Source of river", Ambient);
    }

    /// <summary>
    /// The current zone is 1. Leaving towards positive z selects the next index, 2, which is hills;
    /// leaving towards negative z selects index 1, which is river.
    /// </summary>
    [Theory]
    [InlineData(4f, "Audio Source of hills")]
    [InlineData(-4f, "Audio Source of river")]
    public void A_collider_leaving_the_trigger_plays_the_ambient_of_the_side_it_left_to(float exitZ, string ambient)
    {
        var (gate, visitor) = Gate();
        gate.SetActive(true);
        AddController(gate);
        _zones.CurrentZone = 1;
        Steps(1);
        MoveTo(visitor, 0f);

        MoveTo(visitor, exitZ);

        Assert.Equal(ambient, Ambient);
    }

    /// <summary>
    /// The factor is clamped to 0..1 beyond either point, as the rows for 12 and -3 show. Without
    /// invert, z = 2 gives 2 / 5 = 0.4; with invert the two points swap places and it gives (5 - 2)
    /// / 5 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 1f)]
    [InlineData(false, 12f, 1f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(false, 2f, 0.4f)]
    [InlineData(true, 5f, 0f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 2f, 0.6f)]
    public void The_volume_factor_runs_straight_between_the_silent_and_the_full_point(bool invert, float z, float factor)
    {
        var (zMax, zZero) = invert ? (0f, 5f) : (5f, 0f);

        Assert.Equal(factor, AmbientVolumeChanger.VolumeFactor(z, zMax, zZero, invert), 4);
    }

    [Fact]
    public void Inside_the_trigger_the_ambient_volume_follows_the_player_and_is_left_alone_once_it_left()
    {
        var (gate, visitor) = Gate();
        // A depth of 20 keeps both points, at 5 and -5, well inside the trigger, so the visitor
        // can move along the ramp without leaving it.
        gate.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 4f, 20f);
        var full = new SceneObject("Full");
        full.Transform.Position = new Vector3(0f, 0f, 5f);
        var silent = new SceneObject("Silent");
        silent.Transform.Position = new Vector3(0f, 0f, -5f);
        var changer = gate.AddComponent<AmbientVolumeChanger>();
        changer.maxVolumePoint = full.Transform;
        changer.zeroVolumePoint = silent.Transform;
        gate.SetActive(true);

        MoveTo(visitor, 0f);
        Steps(1);
        // Halfway between -5 and 5 the factor is 0.5, and 0.5 times the sound's own volume of 0.8
        // is 0.4.
        Assert.Equal(0.4f, _player.CurrentAmbient!.Volume, 3);

        MoveTo(visitor, 2.5f);
        // Here the factor is 7.5 / 10 = 0.75, so the volume is 0.75 * 0.8 = 0.6.
        Assert.Equal(0.6f, _player.CurrentAmbient.Volume, 3);

        MoveTo(visitor, 30f);
        // Set by hand after the exit: a changer still at work would clamp the factor to 1 at z =
        // 30 and write 0.8 over this value.
        _player.CurrentAmbientVolume = 0.2f;
        Steps(2);
        Assert.Null(changer.player);
        Assert.Equal(0.2f, _player.CurrentAmbient.Volume, 3);
    }

    /// <summary>
    /// The first two rows expect the same sounds whichever way the contact arrives. In the last row
    /// the visitor is on layer 5, outside the mask for layer 3, so neither sound is made.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerLayer, new[] { "Audio Source of gate in", "Audio Source of gate out" })]
    [InlineData(false, PlayerLayer, new[] { "Audio Source of gate in", "Audio Source of gate out" })]
    [InlineData(true, 5, new string[0])]
    public void A_masked_collider_sounds_the_trigger_through_the_relay_or_its_own_callbacks(bool throughRelay, int visitorLayer, string[] expected)
    {
        var (gate, visitor) = Gate(visitorLayer);
        var trigger = gate.AddComponent<SoundTrigger>();
        trigger.triggerMask = 1 << PlayerLayer;
        trigger.scriptEventHandle = throughRelay;
        trigger.triggerEnter = true;
        trigger.enterSound = Make("gate in");
        trigger.triggerExit = true;
        trigger.exitSound = Make("gate out");
        gate.SetActive(true);

        MoveTo(visitor, 0f);
        MoveTo(visitor, 10f);

        Assert.Equal(expected, Playing());
    }

    [Fact]
    public void A_trigger_sounds_only_the_contacts_whose_flag_is_set_and_stops_when_disabled()
    {
        var (gate, visitor) = Gate();
        var trigger = gate.AddComponent<SoundTrigger>();
        trigger.triggerMask = 1 << PlayerLayer;
        // The enter sound is assigned but triggerEnter is left unset, so its absence from the
        // result shows that the flag decides and not the presence of a sound.
        trigger.enterSound = Make("gate in");
        trigger.triggerExit = true;
        trigger.exitSound = Make("gate out");
        gate.SetActive(true);

        MoveTo(visitor, 0f);
        MoveTo(visitor, 10f);
        // The second crossing repeats an enter and an exit with the component disabled, so a
        // second "gate out" in the list would mean it still reacts.
        trigger.Enabled = false;
        MoveTo(visitor, 0f);
        MoveTo(visitor, -10f);

        Assert.Equal(["Audio Source of gate out"], Playing());
    }
}
