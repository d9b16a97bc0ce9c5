/*
 * Follows a body in and out of a home trigger and checks which shot GameCamera shows and how long
 * the change takes. The constructor loads a scene with the camera rig and the trigger, ticks it,
 * then initialises the registry and after it the trigger. The trigger holds its value back until
 * the player position manager knows the start position, so most tests call SetStartPosition before
 * moving the body. Teleports are announced by a fake player data object placed in the registry.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Bases;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.Cameras;

public sealed class HomeTriggerTests : IDisposable
{
    private const int BodyLayer = 12;
    private const float Frame = 0.02f;
    /// <summary>
    /// The home box reaches 10 either side of the origin and the body's radius is 0.5, so -30 is
    /// well outside and the origin is well inside.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -30f);
    private static readonly Vector3 Inside = new(0f, 0f, 0f);

    private readonly EngineRuntime _runtime = new();
    private readonly TeleportingPlayer _playerData = new();
    private readonly PlayerPositionManager _positions = new();
    private readonly GameData _registry;
    private GameCamera _camera = null!;
    private SwitchBoolAnimParamOnTrigger _trigger = null!;
    private Transform _homeTarget = null!;
    private SceneObject _body = null!;

    public HomeTriggerTests()
    {
        var zone = new ZoneData();
        zone.homeTeleportPosition.prefsKey = new StringValue("HomePosition");
        _positions.lastPlayerPosition.prefsKey = new StringValue("PlayerPosition");
        // The fake player data goes into the registry that both the trigger and the position
        // manager receive, so the teleports raised by tests come from the registered player.
        _registry = new GameData { customDatas = [zone, _playerData] };
        _positions.gameData = _registry;
        _runtime.Scenes.Register("Game", _ => Build());
        _runtime.Scenes.LoadScene("Game");
        Step(2);
        _registry.Initialize(_camera);
        _trigger.Initialize(_registry);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// With waitFrame the value lands one tick after the contact, so the old shot is still live
    /// right after each move and changes on the next step. Layer 3 is not in the tracked mask, so
    /// that row never switches.
    /// </summary>
    [Theory]
    [InlineData(BodyLayer, false, true)]
    [InlineData(BodyLayer, true, true)]
    [InlineData(3, false, false)]
    public void Entering_the_home_shows_the_home_shot_and_leaving_it_the_forest_shot(int layer, bool waitFrame, bool switches)
    {
        SetStartPosition();
        _body.Layer = layer;
        _trigger.waitFrameBeforeSetValueOnTriggerEnter = waitFrame;
        _trigger.waitFrameBeforeSetValueOnTriggerExit = waitFrame;

        MoveBody(Inside);
        Assert.Equal(switches && !waitFrame, _camera.IsHomeCamera);
        Step(1);
        Assert.Equal(switches, _camera.IsHomeCamera);

        MoveBody(Outside);
        Assert.Equal(switches && waitFrame, _camera.IsHomeCamera);
        Step(1);
        Assert.False(_camera.IsHomeCamera);
    }

    /// <summary>
    /// The rig points the home shot at the player, so finding the home's own target here shows that
    /// the trigger replaced it.
    /// </summary>
    [Fact]
    public void The_home_shot_follows_the_target_of_the_live_home() => Assert.Same(_homeTarget, _camera.homeCamera!.Follow);

    [Fact]
    public void A_home_entered_before_the_start_position_is_known_is_shown_with_a_cut_once_it_is()
    {
        MoveBody(Inside);
        // The contact has happened, but the start position is not set, so the value waits instead
        // of reaching the camera.
        Assert.False(_camera.IsHomeCamera);

        SetStartPosition();

        Assert.True(_camera.IsHomeCamera);
        // A duration of 0 is a cut, in contrast to the rig's usual blend of one second.
        Assert.Equal(0f, _camera.cameraBlend.Duration);
    }

    /// <summary>
    /// From the forest shot, the first switch after the teleport has duration 0; from the home shot
    /// it keeps the full second. The body then crosses back, and that second switch blends in both
    /// rows, so the cut is used once at most.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, CameraRig.BlendTime)]
    public void The_first_switch_after_a_teleport_cuts_only_when_the_forest_shot_was_live(bool homeAtTeleport, float expectedBlend)
    {
        SetStartPosition();
        if (homeAtTeleport)
        {
            MoveBody(Inside);
        }

        _playerData.Teleport();
        MoveBody(homeAtTeleport ? Outside : Inside);

        Assert.Equal(!homeAtTeleport, _camera.IsHomeCamera);
        Assert.Equal(expectedBlend, _camera.cameraBlend.Duration);
        MoveBody(homeAtTeleport ? Inside : Outside);
        Assert.Equal(CameraRig.BlendTime, _camera.cameraBlend.Duration);
    }

    /// <summary>
    /// The value is already waiting when the trigger is disposed, so setting the start position
    /// afterwards would show the home shot if the trigger were still listening.
    /// </summary>
    [Fact]
    public void A_disposed_trigger_leaves_a_waiting_value_unapplied()
    {
        MoveBody(Inside);
        _trigger.Dispose();

        SetStartPosition();

        Assert.False(_camera.IsHomeCamera);
    }

    private void Build()
    {
        _body = new SceneObject("Player") { Layer = BodyLayer };
        _body.Transform.Position = Outside;
        _body.AddComponent<SphereCollider>().Radius = 0.5f;
        // The body has to exist before the rig is built, because both shots take its transform as
        // their target.
        _camera = CameraRig.Build(_body.Transform);
        var home = new SceneObject("Home Area");
        var box = home.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 4f, 20f);
        box.IsTrigger = true;
        _homeTarget = home.CreateChild("Home Camera Target").Transform;
        _trigger = home.AddComponent<SwitchBoolAnimParamOnTrigger>();
        _trigger.cameraTarget = _homeTarget;
        _trigger.playerPositionManager = _positions;
        _trigger.layerMaskToTrack = LayerMask.Of(BodyLayer);
    }

    /// <summary>
    /// One tick is enough for the contact to be raised, and stopping there lets tests tell an
    /// immediate switch from one that waits a frame.
    /// </summary>
    private void MoveBody(Vector3 position)
    {
        _body.Transform.Position = position;
        Step(1);
    }

    /// <summary>
    /// Runs the restore routine on a fresh host and gives it two ticks to finish. The assertion
    /// guards the precondition, so a restore that did not complete fails here and not in a later
    /// camera check.
    /// </summary>
    private void SetStartPosition()
    {
        var host = new SceneObject("Start").AddComponent<Host>();
        host.StartRoutine(_positions.RestoreSavedPosition(null));
        Step(2);
        Assert.True(_positions.IsStartPlayerPositionSet);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Only the teleport members do anything. The others return fixed neutral values, except
    /// PlayerTransform, which throws so that code reading it fails loudly.
    /// </summary>
    private sealed class TeleportingPlayer : CustomData, IPlayerData
    {
        public event Action? PlayerTeleported;

        /// <summary>
        /// Subscribers are discarded, so this event can never release a waiting value; in these
        /// tests the start position becomes known through the position manager.
        /// </summary>
        public event Action? StartPlayerPositionSet
        {
            add { }
            remove { }
        }

        public bool IsPlayerTeleported { get; private set; }

        public bool IsAttacking => false;

        public bool IsStartPlayerPositionSet => false;

        public float CurrentRunSpeed => 0f;

        public float AttackSpeed => 0f;

        public float AttackRadius => 0f;

        public Transform PlayerTransform => throw new NotSupportedException();

        public IEnumerable<IWeapon> Weapons => [];

        public Vector3 Position => Vector3.Zero;

        public Vector3 SellingTreesTravelStartPosition => Vector3.Zero;

        public void Teleport()
        {
            // The flag is set before the event is raised so that handlers already read it as true.
            // It is not cleared again, so it stays true through later switches.
            IsPlayerTeleported = true;
            PlayerTeleported?.Invoke();
        }
    }
}
