using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Debug;

/// <summary>
/// Development logging gated by level, and development lines for polygons, polylines, vectors, boxes and
/// circles. Lines drawn "without depth test" show through everything; the gizmo forms show for one frame.
/// </summary>
public static class DebugUtils
{
    private const int CirclePoints = 25;

    /// <summary>The levels that are logged; nothing by default.</summary>
    public static LogType LogingType { get; set; } = LogType.None;

    /// <summary>Logs at info level when <see cref="LogType.Log"/> is on.</summary>
    public static void Log(string message)
    {
        if ((LogingType & LogType.Log) != 0)
        {
            Fernhollow.Engine.Logging.Log.Info(message);
        }
    }

    /// <summary>The hidden host of on-screen labels, made on first use.</summary>
    public static DebugDrawer DebugDrawer => Fernhollow.Engine.EngineRuntime.Current.GetOrAddSystem<DebugDrawerState>().Drawer;

    /// <summary>Makes sure the label host exists; nothing is shown.</summary>
    public static void Log(string message, Vector3 position) => _ = DebugDrawer;

    /// <summary>Makes sure the label host exists; nothing is shown.</summary>
    public static void Log(string message, Vector3 position, float time) => _ = DebugDrawer;

    /// <summary>Logs at warning level when <see cref="LogType.Warnings"/> is on.</summary>
    public static void LogWarning(string message)
    {
        if ((LogingType & LogType.Warnings) != 0)
        {
            Fernhollow.Engine.Logging.Log.Warning(message);
        }
    }

    /// <summary>Logs at error level when <see cref="LogType.Error"/> is on.</summary>
    public static void LogError(string message)
    {
        if ((LogingType & LogType.Error) != 0)
        {
            Fernhollow.Engine.Logging.Log.Error(message);
        }
    }

    /// <summary>A closed polygon through the points, shown through everything for the duration.</summary>
    public static void DrawShape(IReadOnlyList<Vector3> points, Color color, float duration) => Shape(points, color, duration, closed: true);

    /// <summary>A closed polygon through the points for this frame.</summary>
    public static void DrawShapeGizmos(IReadOnlyList<Vector3> points, Color color) => Shape(points, color, 0f, closed: true);

    /// <summary>An open polyline through the points, shown through everything for the duration.</summary>
    public static void DrawLine(IReadOnlyList<Vector3> points, Color color, float duration) => Shape(points, color, duration, closed: false);

    /// <summary>The same as <see cref="DrawLine"/>; the point size is not drawn.</summary>
    public static void DrawLineWithSignedPoints(IReadOnlyList<Vector3> points, Color color, float pointSize, float duration) =>
        DrawLine(points, color, duration);

    /// <summary>A line from the origin along the vector, shown through everything; the name is not drawn.</summary>
    public static void DrawVector(Vector3 origin, Vector3 v, Color color, float duration, string name) =>
        ImmediateDrawList.Current.AddLine(origin, origin + v, color, duration, depthTest: false);

    /// <summary>The twelve edges of a turned box given by its centre and half extents, hidden behind nearer things.</summary>
    public static void DrawCube(Vector3 center, Vector3 extents, Quaternion rotation, Color color, float duration) =>
        Cube(center, extents, rotation, color, duration);

    /// <summary>The twelve edges of the box for this frame.</summary>
    public static void DrawCubeGizmos(Vector3 center, Vector3 extents, Quaternion rotation, Color color) =>
        Cube(center, extents, rotation, color, 0f);

    /// <summary>A horizontal circle of 25 corners around the position, shown through everything for the duration.</summary>
    public static void DrawCircle(Vector3 position, float radius, Color color, float duration)
    {
        Span<Vector3> points = stackalloc Vector3[CirclePoints];
        for (var i = 0; i < CirclePoints; i++)
        {
            var angle = i * (360f / CirclePoints) * (MathF.PI / 180f);
            points[i] = position + (radius * Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)));
        }

        var list = ImmediateDrawList.Current;
        for (var i = 0; i < CirclePoints; i++)
        {
            list.AddLine(points[i], points[(i + 1) % CirclePoints], color, duration, depthTest: false);
        }
    }

    /// <summary>The circle for this frame.</summary>
    public static void DrawCircleGizmos(Vector3 position, float radius, Color color) => DrawCircle(position, radius, color, 0f);

    private static void Shape(IReadOnlyList<Vector3> points, Color color, float duration, bool closed)
    {
        var count = points.Count;
        var segments = closed ? count : count - 1;
        var list = ImmediateDrawList.Current;
        for (var i = 0; i < segments; i++)
        {
            list.AddLine(points[i], points[(i + 1) % count], color, duration, depthTest: false);
        }
    }

    private static void Cube(Vector3 center, Vector3 e, Quaternion rotation, Color color, float duration)
    {
        Vector3 Corner(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * e.X, y * e.Y, z * e.Z), rotation);

        ReadOnlySpan<(float X, float Z)> ring = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        var list = ImmediateDrawList.Current;
        foreach (var y in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (var i = 0; i < 4; i++)
            {
                var (x0, z0) = ring[i];
                var (x1, z1) = ring[(i + 1) % 4];
                list.AddLine(Corner(x0, y, z0), Corner(x1, y, z1), color, duration, depthTest: true);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var (x, z) = ring[i];
            list.AddLine(Corner(x, -1f, z), Corner(x, 1f, z), color, duration, depthTest: true);
        }
    }
}
