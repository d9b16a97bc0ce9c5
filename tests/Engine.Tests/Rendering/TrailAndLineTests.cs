/*
 * Checks the points a `TrailRenderer` gathers over frames and the values a `LineRenderer` works
 * out along fixed points. The trail test moves an object and ticks the runtime, then stops
 * emission and lets the points run out. The line test needs no tick, as widths, colours and
 * positions are read straight from the component.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class TrailAndLineTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_trail_records_the_path_as_it_moves_far_enough_and_lets_points_go_after_its_time()
    {
        var runner = new SceneObject("runner");
        var trail = runner.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        float[] steps = [0f, 1f, 0.2f, 1f, 1f, 1f, 1f];
        var x = 0f;
        foreach (var step in steps)
        {
            x += step;
            runner.Transform.Position = new Vector3(x, 0f, 0f);
            _runtime.Tick(0.125f);
        }

        // The step of 0.2 was too short to record; of x = 0, 1, 2.2, 3.2, 4.2, 5.2 the first two are older than half a second.
        Assert.Equal(4, trail.PointCount);
        Assert.Equal([2.2f, 3.2f, 4.2f, 5.2f], Enumerable.Range(0, trail.PointCount).Select(i => MathF.Round(trail.GetPoint(i).X, 3)));
        // Age is a share of the trail's time: the point at 2.2 was recorded three ticks ago, 0.375
        // of 0.5 seconds.
        Assert.Equal(0.75f, trail.GetPointAge(0), 4);
        Assert.Equal(0f, trail.GetPointAge(3), 4);

        trail.Emitting = false;
        // Four ticks make half a second, so even the newest point reaches its limit.
        for (var i = 0; i < 4; i++)
        {
            _runtime.Tick(0.125f);
        }

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_line_spreads_its_widths_and_gradient_along_its_points_in_its_space()
    {
        var obj = new SceneObject("line");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue.WithAlpha(0f);
        line.SetPositions([Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX]);

        Assert.Equal(0.5f, line.WidthAt(1));
        // Halfway from opaque red to transparent blue, alpha is blended like the other channels.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), line.ColorAt(1));
        // The object's height of 1 is added because the points are local.
        Assert.Equal(new Vector3(2f, 1f, 0f), line.WorldPosition(2));
        Assert.Equal(new Vector3(1f, 1f, 0f), line.Bounds.Center);
    }
}
