/*
 * Tests the GameCamera built by CameraRig over a lone player: which aspect ratios count as wide,
 * how the home switch moves the view, and what a teleport does. The constructor loads the scene
 * and ticks twice, so each test begins with the forest shot in place. Time passes only through
 * explicit ticks, which lets a test stop in the middle of a blend.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Shell.Cameras;

namespace Fernhollow.Game.Tests.Shell.Cameras;

public sealed class GameCameraTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private GameCamera _camera = null!;
    private Transform _player = null!;

    public GameCameraTests()
    {
        _runtime.Scenes.Register("Game", _ => Build());
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(0.016f);
        _runtime.Tick(0.1f);
    }

    public void Dispose() => _runtime.Dispose();

    private void Build()
    {
        _player = new SceneObject("Player").Transform;
        _camera = CameraRig.Build(_player);
    }

    /// <summary>
    /// Three by four is 0.75. The rows place the limit a little below it, above 0.69 and no higher
    /// than 0.72.
    /// </summary>
    [Theory]
    [InlineData(0.72f, true)]
    [InlineData(0.75f, true)]
    [InlineData(1.7777f, true)]
    [InlineData(0.69f, false)]
    [InlineData(0.5625f, false)]
    public void Aspects_near_three_by_four_or_wider_use_the_three_by_four_distances(float aspect, bool wide) =>
        Assert.Equal(wide, ScreenRatioScaler.IsWideRatio(aspect));

    /// <summary>
    /// Half of the one-second linear blend from height 8 to 12 gives 10, while a cut shows 12 after
    /// a single tick.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 10f)]
    [InlineData(true, 0.05f, 12f)]
    public void The_home_switch_blends_unless_asked_for_a_cut(bool instant, float after, float expectedHeight)
    {
        _camera.SetHomeCamera(true, instant);
        // Taking 0.001 off the limit keeps rounding in the summed steps from adding a tick: 0.5
        // gives ten ticks and 0.05 gives one.
        for (var t = 0f; t < after - 0.001f; t += 0.05f)
        {
            _runtime.Tick(0.05f);
        }

        Assert.True(_camera.IsHomeCamera);
        // A precision of 0 compares heights rounded to whole units.
        Assert.Equal(expectedHeight, _camera.Position.Y, 0);
    }

    [Fact]
    public void A_teleport_cuts_to_the_new_place_and_then_tells_the_strip()
    {
        var teleported = 0;
        _camera.Teleported += () => teleported++;
        _player.Position = new Vector3(0f, 0f, 500f);
        // The routine runs on a separate object because it switches the camera's own object off
        // along the way.
        var host = new SceneObject("Host").AddComponent<Host>();
        host.StartRoutine(_camera.OnTargetTeleported());

        // Nothing has ticked yet, so the routine has already run up to its first wait: the camera
        // is off and the event is still to come.
        Assert.False(_camera.SceneObject.ActiveSelf);
        Assert.Equal(0, teleported);
        _runtime.Tick(0.016f);

        Assert.Equal(1, teleported);
        Assert.True(_camera.SceneObject.ActiveSelf);
        _runtime.Tick(0.016f);
        // An exact match to 500 - 4 = 496 after one more tick shows that no damped travel from the
        // old place remains.
        Assert.Equal(new Vector3(0f, 8f, 496f), _camera.Position);
    }

    private sealed class Host : Behaviour
    {
    }
}
