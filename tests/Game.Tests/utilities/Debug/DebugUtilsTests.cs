/*
 * Tests the debug helpers: labels in the scene, log filtering by level, and line drawing. Drawing
 * calls add lines to ImmediateDrawList.Current, where the tests count them and compare end points,
 * and ticking the runtime ages them. The log level is static and shared between tests, so it is
 * reset after each one, while the runtime is made anew.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Utilities.Debug;

namespace Fernhollow.Game.Tests.Utilities.Debug;

public sealed class DebugUtilsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose()
    {
        // The level is static and outlives the runtime; left set, it would let later tests log
        // messages they do not expect.
        DebugUtils.LogingType = LogType.None;
        _runtime.Dispose();
    }

    [Fact]
    public void The_label_host_is_made_once_and_owns_the_labels_it_creates_until_they_are_removed()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");

        // Two labelled calls before the drawer is first read: both must share one host, which the
        // search for a single "Debug Drawer" root confirms.
        DebugUtils.Log("here", Vector3.Zero);
        DebugUtils.Log("again", Vector3.One, 2f);
        var drawer = DebugUtils.DebugDrawer;
        var kept = drawer.CreateGM();
        var removed = drawer.CreateGM();
        drawer.RemoveGM(removed);
        _runtime.Tick(0.05f);

        var roots = new List<SceneObject>();
        _runtime.Scenes.ActiveScene!.GetRootObjects(roots);
        Assert.Single(roots, o => o.Name == "Debug Drawer");
        // The positioned Log calls leave no entry here, and RemoveGM has taken out the removed
        // label as well as destroying it.
        Assert.Equal([kept], drawer.LoggedObjects);
        Assert.Same(drawer.Transform, kept.Transform.Parent);
        Assert.True(removed.IsDestroyed);
        Assert.Equal(0.05f, drawer.DeltaTime, 5);
    }

    /// <summary>
    /// The levels are flags: Log | Error lets info and errors through and skips the warning between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(LogType.None, new string[0])]
    [InlineData(LogType.Warnings, new[] { "Warning:warning" })]
    [InlineData(LogType.Log | LogType.Error, new[] { "Info:info", "Error:error" })]
    [InlineData(LogType.All, new[] { "Info:info", "Warning:warning", "Error:error" })]
    public void Only_the_switched_on_levels_are_logged(LogType levels, string[] expected)
    {
        DebugUtils.LogingType = levels;
        using var capture = LogCapture.Start();

        DebugUtils.Log("info");
        DebugUtils.LogWarning("warning");
        DebugUtils.LogError("error");

        Assert.Equal(expected, capture.Entries.Select(e => $"{e.Level}:{e.Message}"));
    }

    /// <summary>
    /// A shape of n points gives n lines, a polyline n - 1. One point as a shape gives a single
    /// line, as a polyline none; an empty shape draws nothing and must not fail.
    /// </summary>
    [Theory]
    [InlineData(3, true, 3)]
    [InlineData(3, false, 2)]
    [InlineData(1, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(0, true, 0)]
    public void A_shape_closes_its_polygon_and_a_polyline_does_not(int pointCount, bool shape, int expectedLines)
    {
        Vector3[] points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        var used = points[..pointCount];

        if (shape)
        {
            DebugUtils.DrawShape(used, Color.White, 1f);
        }
        else
        {
            DebugUtils.DrawLine(used, Color.White, 1f);
        }

        var lines = ImmediateDrawList.Current.Lines;
        Assert.Equal(expectedLines, lines.Count);
        // Shapes and polylines are drawn without a depth test, unlike the box in the next test.
        Assert.All(lines, l => Assert.False(l.DepthTest));
        if (shape && pointCount == 3)
        {
            // The third line is the closing one, from the last point back to the first.
            Assert.Equal((Vector3.UnitY, Vector3.Zero), (lines[2].Start, lines[2].End));
        }
    }

    [Fact]
    public void A_box_draws_its_top_ring_bottom_ring_then_verticals_and_lines_expire_with_their_duration()
    {
        DebugUtils.DrawCube(new Vector3(10f, 0f, 0f), new Vector3(1f, 2f, 3f), Quaternion.Identity, Color.White, 0.05f);

        var lines = ImmediateDrawList.Current.Lines.ToList();
        Assert.Equal(12, lines.Count);
        Assert.All(lines, l => Assert.True(l.DepthTest));
        Assert.Equal(new Vector3(9f, 2f, -3f), lines[0].Start);
        Assert.Equal(new Vector3(11f, 2f, -3f), lines[0].End);
        Assert.Equal(new Vector3(9f, -2f, -3f), lines[4].Start);
        Assert.Equal((new Vector3(9f, -2f, -3f), new Vector3(9f, 2f, -3f)), (lines[8].Start, lines[8].End));

        // After 0.02 seconds the duration of 0.05 has not passed; the next tick brings the total
        // to 0.06 and the lines are gone.
        _runtime.Tick(0.02f);
        Assert.Equal(12, ImmediateDrawList.Current.Lines.Count);
        _runtime.Tick(0.04f);
        Assert.Empty(ImmediateDrawList.Current.Lines);
    }

    [Fact]
    public void A_circle_is_a_closed_ring_of_25_corners_at_its_radius()
    {
        DebugUtils.DrawCircle(new Vector3(0f, 1f, 0f), 2f, Color.White, 1f);

        var lines = ImmediateDrawList.Current.Lines;
        Assert.Equal(25, lines.Count);
        // The ring starts at positive Z from the centre: z = 0 + 2, at the centre's height of 1.
        Assert.Equal(new Vector3(0f, 1f, 2f), lines[0].Start);
        Assert.All(lines, l => Assert.Equal(2f, Vector3.Distance(l.Start, new Vector3(0f, 1f, 0f)), 4));
        // Compared without tolerance, so the last line must end exactly on the first corner.
        Assert.Equal(lines[0].Start, lines[24].End);
    }
}
