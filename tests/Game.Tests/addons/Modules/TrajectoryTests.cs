/*
 * Checks the throw preview against ballistics worked out by hand: where its points lie, how its
 * dots and line follow changed settings, where the landing cursor goes and how far a thrown object
 * turns. A test gets a fresh engine with an empty scene and fixed gravity, then asks Preview for
 * an instance cloned from a template. The settings object is shared by the test and the clone, so
 * a change made after cloning is picked up by calling UpdateBySettings.
 */
using System.Numerics;
using Addons.Modules.Trajectory;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class TrajectoryTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly TrajectorySettings _settings;

    public TrajectoryTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        // Gravity is pinned because the expected heights below are computed from 9.81.
        PhysicsWorld.Current.Gravity = new Vector3(0f, -9.81f, 0f);
        _settings = new TrajectorySettings
        {
            dotTemplate = Templates.Create("dot", o => o.AddComponent<MeshRenderer>()),
            lineRendererTemplate = Templates.Create("line", o => o.AddComponent<LineRenderer>()).GetComponent<LineRenderer>(),
            landingPointCursorTemplate = Templates.Create("cursor", _ => { }).Transform,
        };
    }

    public void Dispose() => _runtime.Dispose();

    private Trajectory Preview()
    {
        // The settings are assigned while the template is set up, so the clone has them from the
        // start and sees later edits of the same object.
        var template = Templates.Create("preview", o => o.AddComponent<Trajectory>().settings = _settings);
        return EngineObject.Instantiate(template).GetComponent<Trajectory>()!;
    }

    [Fact]
    public void The_default_preview_lays_150_dots_along_the_parabola_of_the_launch()
    {
        var preview = Preview();

        preview.UpdateTrajectory(Vector3.Zero, new Vector3(3f, 4f, 0f));

        var points = preview.TrajectoryPositions;
        Assert.Equal(150, points.Count);
        Assert.Equal(150, preview.Dots.Count);
        Assert.Equal(Vector3.Zero, points[0]);
        // Points are 0.02 s apart, so point 50 is one second into the flight: X = 3 and Y = 4 -
        // 9.81 / 2 = -0.905. Point 149 is at 2.98 s.
        Assert.Equal(3f, points[50].X, 4);
        Assert.Equal(-0.905f, points[50].Y, 3);
        Assert.Equal(0f, points[50].Z, 4);
        Assert.Equal(3f * 2.98f, points[149].X, 3);
        Assert.Equal(points[50], preview.Dots[50].Position);
    }

    [Fact]
    public void Fewer_points_destroy_the_last_dots_and_the_line_mode_leaves_dots_in_place()
    {
        var preview = Preview();
        var dots = preview.Dots.ToList();

        _settings.pointsAmountToSimulate = 100;
        preview.UpdateBySettings();
        // A frame runs before the check, so that the removal of the surplus dots has gone through.
        _runtime.Tick(0.02f);
        Assert.Equal(dots.Take(100), preview.Dots);
        Assert.All(dots.Skip(100), d => Assert.True(d.IsDestroyed));

        _settings.useLineRendererInsteadOfDots = true;
        preview.UpdateBySettings();
        // The line takes over the 100 points while the dots stay alive, which lets the switch back
        // reuse the same objects.
        Assert.Equal(100, preview.LineRenderer!.PositionCount);
        Assert.Equal(100, preview.Dots.Count);

        _settings.useLineRendererInsteadOfDots = false;
        preview.UpdateBySettings();
        _runtime.Tick(0.02f);
        Assert.Null(preview.LineRenderer);
        Assert.Equal(dots.Take(100), preview.Dots);
    }

    [Fact]
    public void The_cursor_sits_where_the_path_first_meets_the_ground_plus_its_offset()
    {
        var ground = new SceneObject("ground") { Layer = 3 };
        // A box one unit high centred at -0.5 has its top at 0, so the cursor's expected height is
        // the offset alone, 0.1.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        _settings.showLandingPoint = true;
        _settings.collisionLayerMask = LayerMask.Of(3);
        _settings.landingPointCursorOffset = new Vector3(0f, 0.1f, 0f);
        var preview = Preview();

        // The start lies 0.01 above the ground, so the path does not begin on the surface it is
        // meant to land on.
        preview.UpdateTrajectory(new Vector3(0f, 0.01f, 0f), new Vector3(3f, 4f, 0f));

        // Thrown at 4 up under 9.81 gravity, the path is back at the ground after about 0.816 s, 2.45 units away.
        var cursor = preview.LandingPointCursor!.Position;
        Assert.Equal(2.45f, cursor.X, 1);
        Assert.Equal(0.1f, cursor.Y, 3);
    }

    [Theory]
    [InlineData(300f, 0f, 360f)]
    [InlineData(400f, 0f, 720f)]
    [InlineData(300f, 60f, 720f)]
    public void The_rotation_of_a_flight_is_rounded_up_to_whole_turns(float degreesPerSecond, float initial, float expected)
    {
        _settings.rawDesiredRotationPerSecInAir = degreesPerSecond;
        var preview = Preview();
        var flightTime = 0f;

        // Eleven units at a horizontal speed of 10 take 1.1 s; the upward 5 plays no part. Then
        // 300 * 1.1 = 330 rounds up to 360, 400 * 1.1 = 440 to 720, and 60 + 330 = 390 to 720.
        var amount = preview.CalculateRotationAmountPerFlight(Vector3.Zero, new Vector3(0f, 0f, 11f), new Vector3(0f, 5f, 10f), initial, ref flightTime);

        Assert.Equal(1.1f, flightTime, 5);
        Assert.Equal(expected, amount);
    }
}
