/*
 * Tests how a CameraBrain moves one real camera according to the virtual shots in the scene. Each
 * test places shots through Shot, ticks the runtime in 0.1 s frames, and reads the resulting pose
 * from the brain's own transform. Nothing moves until a tick, so changes to shots or targets are
 * always followed by one before the camera is checked. Where a blend is tested, a first shot must
 * have been live for a tick so that there is something to blend from.
 */
using System.Numerics;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    /// <summary>
    /// Ten frames make one second, the length of the blend and of the follow damping below.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly EngineRuntime _runtime = new();
    private readonly CameraBrain _brain;

    public CameraRigTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
    }

    public void Dispose() => _runtime.Dispose();

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private static VirtualCamera Shot(string name, Vector3 position, int priority, float fov = 60f)
    {
        var shot = new SceneObject(name).AddComponent<VirtualCamera>();
        shot.Transform.Position = position;
        shot.Priority = priority;
        shot.FieldOfView = fov;
        return shot;
    }

    private Vector3 CameraPosition => _brain.Transform.Position;

    /// <summary>
    /// The low shot is made first, so the order of creation can't explain the result. The lens
    /// follows the shot as well as the position: the field of view becomes 40, not the default 60.
    /// With no earlier shot, the pose is taken on the first tick without a blend.
    /// </summary>
    [Fact]
    public void The_highest_priority_shot_drives_the_camera()
    {
        Shot("low", new Vector3(1f, 0f, 0f), 5);
        var high = Shot("high", new Vector3(2f, 0f, 0f), 20, fov: 40f);

        Tick();

        Assert.Same(high, _brain.ActiveCamera);
        Assert.Equal(new Vector3(2f, 0f, 0f), CameraPosition);
        Assert.Equal(40f, _brain.GetComponent<Camera>()!.FieldOfView);
    }

    [Theory]
    [InlineData(CameraBlendStyle.Linear)]
    [InlineData(CameraBlendStyle.EaseInOut)]
    [InlineData(CameraBlendStyle.EaseIn)]
    public void A_blend_moves_between_shots_and_reaches_the_target_at_the_end_of_its_time(CameraBlendStyle style)
    {
        _brain.DefaultBlend = new CameraBlend(style, 1f);
        Shot("home", Vector3.Zero, 10);
        // Makes home the live shot before forest appears; without this tick, forest would be the
        // first shot seen and there would be no blend.
        Tick();
        var forest = Shot("forest", new Vector3(10f, 0f, 0f), 20);

        Tick(5);
        Assert.True(_brain.IsBlending);
        // Halfway through, the styles stand at different places, so the check only asks for a
        // point clearly between 0 and 10.
        Assert.InRange(CameraPosition.X, 0.1f, 9.9f);
        Tick(5);

        // Five and five frames of 0.1 s use up the 1 s blend, and the brain must report it
        // finished on that very frame.
        Assert.False(_brain.IsBlending);
        Assert.Same(forest, _brain.ActiveCamera);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), CameraPosition) < 1e-4f);
    }

    [Fact]
    public void A_cut_jumps_at_once()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        Shot("home", Vector3.Zero, 10);
        Tick();
        Shot("forest", new Vector3(10f, 0f, 0f), 20);

        Tick();

        Assert.Equal(new Vector3(10f, 0f, 0f), CameraPosition);
    }

    [Fact]
    public void A_follow_shot_keeps_its_offset_damps_and_aims_at_its_target()
    {
        var target = new SceneObject("player").Transform;
        var shot = Shot("follow", Vector3.Zero, 10);
        shot.Follow = target;
        shot.LookAt = target;
        shot.FollowOffset = new Vector3(0f, 5f, -5f);
        shot.PositionDamping = 1f;
        // The first tick takes the follow position whole, since there is no earlier position to
        // damp from; the exact comparison depends on it.
        Tick();
        Assert.Equal(new Vector3(0f, 5f, -5f), CameraPosition);
        var toTarget = Vector3.Normalize(-CameraPosition);
        Assert.True(Vector3.Distance(toTarget, _brain.Transform.Forward) < 1e-4f);

        target.Position = new Vector3(10f, 0f, 0f);
        Tick();
        // One frame into a 1 s damping the camera must have moved but not arrived.
        Assert.InRange(CameraPosition.X, 0.1f, 9.9f);
        Tick(10);
        // Eleven frames, 1.1 s, have passed since the target moved. Damping approaches its goal
        // without needing to hit it, so the check allows 0.1, one hundredth of the 10 units
        // travelled.
        Assert.True(MathF.Abs(CameraPosition.X - 10f) < 0.1f, $"after the damping time the camera is at {CameraPosition}");
    }

    [Fact]
    public void A_warped_target_and_a_reenabled_shot_jump_without_damping()
    {
        var target = new SceneObject("player").Transform;
        var shot = Shot("follow", Vector3.Zero, 10);
        shot.Follow = target;
        shot.FollowOffset = Vector3.Zero;
        shot.PositionDamping = 2f;
        Tick();

        target.Position = new Vector3(50f, 0f, 0f);
        // The argument is the distance moved, not the new place; here they are equal because the
        // target started at the origin. The shot shifts its damping by it, so the camera arrives
        // in one tick in spite of the 2 s damping.
        shot.OnTargetWarped(new Vector3(50f, 0f, 0f));
        Tick();
        Assert.Equal(50f, CameraPosition.X, 3);

        target.Position = new Vector3(-20f, 0f, 0f);
        // Turning the shot off and on makes it forget where it was, so the next tick places it
        // afresh instead of gliding 70 units from 50 to -20.
        shot.SceneObject.SetActive(false);
        shot.SceneObject.SetActive(true);
        Tick();
        Assert.Equal(-20f, CameraPosition.X, 3);
    }

    [Fact]
    public void The_position_clamp_keeps_the_camera_inside_its_box()
    {
        var target = new SceneObject("player").Transform;
        var shot = Shot("follow", Vector3.Zero, 10);
        shot.Follow = target;
        shot.LookAt = target;
        shot.FollowOffset = new Vector3(0f, 5f, -5f);
        // The follow offset alone would put the camera at (8, 5, -5). Only X leaves the box, so it
        // is held at 3 and the other two stay as they were.
        shot.Stages.Add(new PositionClampStage(Bounds.FromMinMax(new Vector3(-3f, 0f, -100f), new Vector3(3f, 20f, 100f))));

        target.Position = new Vector3(8f, 0f, 0f);
        Tick();

        Assert.Equal(new Vector3(3f, 5f, -5f), CameraPosition);
        // The aim still finds the target from the clamped place.
        var toTarget = Vector3.Normalize(target.Position - CameraPosition);
        Assert.True(Vector3.Distance(toTarget, _brain.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_state_driven_camera_picks_the_shot_of_the_named_state()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        // Both shots have the same priority, so only the selector can decide between them.
        var home = Shot("home", new Vector3(1f, 0f, 0f), 10);
        var forest = Shot("forest", new Vector3(2f, 0f, 0f), 10);
        var selector = new SceneObject("cameras").AddComponent<StateDrivenCamera>();
        selector.Map("Home", home);
        selector.Map("Forest", forest);
        selector.DefaultCamera = forest;

        selector.State = "Home";
        Tick();
        Assert.Same(home, _brain.ActiveCamera);
        // The selector chooses by switching the mapped shots it doesn't want off, which leaves the
        // brain one candidate.
        Assert.False(forest.Enabled);

        selector.State = "Forest";
        Tick();
        Assert.Same(forest, _brain.ActiveCamera);
        Assert.Equal(new Vector3(2f, 0f, 0f), CameraPosition);

        // No shot is mapped to this name, so the default camera, forest, is expected.
        selector.State = "Unknown";
        Tick();
        Assert.Same(forest, _brain.ActiveCamera);
    }
}
