/*
 * Turns particle systems, lines and trails into coloured triangles for a batch that the caller has
 * already begun. The scene renderer calls Emit between Rlgl.Begin and Rlgl.End of its overlay
 * pass, with face culling off, so the winding of the quads does not matter. Emit picks the drawing
 * method by renderer type; each shape is reduced to Quad calls, and Vertex alone mirrors X and
 * writes to raylib. The recording list sits in a field only while Emit runs, so the helpers need
 * not pass it along.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Fernhollow.Engine.Mathematics.Color;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws particles (camera-facing squares or small cubes), lines and trails (camera-facing ribbons) in one
/// stream of triangles through raylib's immediate batch; the scene renderer sends them after the opaque meshes
/// and without writing depth, so see-through effects never hide each other. X is mirrored on the way out as for
/// the meshes.
/// </summary>
internal sealed class RaylibEffectsRenderer
{
    /// <summary>
    /// Brightness by face in the order of the axes in Cube: top 1, bottom 0.7, both X sides 0.85,
    /// both Z sides 0.75. Changing one order means changing the other.
    /// </summary>
    private static readonly float[] CubeShades = [1f, 0.7f, 0.85f, 0.85f, 0.75f, 0.75f];

    private List<RecordedVertex>? _recorded;

    /// <summary>Adds the camera's effects to the triangles being drawn, and to <paramref name="recorded"/> when set.</summary>
    public void Emit(RenderWorld world, Camera camera, List<RecordedVertex>? recorded)
    {
        _recorded = recorded;
        var view = camera.Transform;
        var eye = view.Position;
        var right = view.Right;
        var up = view.Up;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            switch (renderer)
            {
                // Systems without particles, and lines or trails with fewer than two points, match
                // no case and draw nothing.
                case ParticleSystem particles when particles.ParticleCount > 0:
                    DrawParticles(particles, right, up);
                    break;
                case LineRenderer line when line.PositionCount > 1:
                    DrawLine(line, eye);
                    break;
                case TrailRenderer trail when trail.PointCount > 1:
                    DrawTrail(trail, eye);
                    break;
            }
        }

        _recorded = null;
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        // Particles simulated in local space need the system's matrix to reach the world; the
        // others already hold world positions.
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = system.SimulationMatrix;
        var scale = system.SizeScale;
        var tint = system.DrawnMaterial.Color;
        var cubes = system.RenderMode == ParticleRenderMode.Cube;
        foreach (ref readonly var particle in system.Particles)
        {
            var centre = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
            var half = particle.Size * scale * 0.5f;
            var color = particle.Color * tint;
            if (cubes)
            {
                Cube(centre, half, color);
            }
            else
            {
                // The corners are offset along the camera's right and up, so the square faces the
                // view plane whatever way the system is turned.
                Quad(centre - (right * half) - (up * half), centre + (right * half) - (up * half), centre + (right * half) + (up * half), centre - (right * half) + (up * half), color, color);
            }
        }
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        for (var i = 0; i + 1 < line.PositionCount; i++)
        {
            Ribbon(line.WorldPosition(i), line.WorldPosition(i + 1), line.WidthAt(i), line.WidthAt(i + 1), line.ColorAt(i), line.ColorAt(i + 1), eye);
        }
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        // The newest point joins the object itself, so the trail never lags a frame behind it.
        var count = trail.PointCount;
        // Unlike DrawLine, this makes as many segments as there are points: the last one runs from
        // the newest point to the object, whose age counts as 0.
        for (var i = 0; i < count; i++)
        {
            var ageA = trail.GetPointAge(i);
            var a = trail.GetPoint(i);
            var (b, ageB) = i + 1 < count ? (trail.GetPoint(i + 1), trail.GetPointAge(i + 1)) : (trail.Transform.Position, 0f);
            // Points closer than 0.0001 apart (squared, 1e-8) give no usable direction, as when
            // the object has not moved since its newest point.
            if (Vector3.DistanceSquared(a, b) < 1e-8f)
            {
                continue;
            }

            Ribbon(a, b, trail.WidthAt(ageA), trail.WidthAt(ageB), trail.ColorAt(ageA), trail.ColorAt(ageB), eye);
        }
    }

    private void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, EngineColor colorA, EngineColor colorB, Vector3 eye)
    {
        var along = b - a;
        // Perpendicular to both the segment and the line of sight, so the ribbon turns its flat
        // side to the camera.
        var side = Vector3.Cross(along, eye - a);
        var length = side.Length();
        // The cross product vanishes when the segment has no length or points straight at the eye;
        // dividing by it would give corners that are not numbers.
        if (length < 1e-6f)
        {
            return;
        }

        side /= length;
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        // The a corners come first and last, as Quad gives its first colour to p0 and p3; the
        // colour then blends along the ribbon from a to b.
        Quad(a - sa, b - sb, b + sb, a + sa, colorA, colorB);
    }

    /// <summary>Two triangles p0 p1 p2 and p0 p2 p3; p0 and p3 take the first colour, p1 and p2 the second.</summary>
    private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, EngineColor first, EngineColor second)
    {
        // Draws the pending batch first if six more corners do not fit, so a quad is not cut in
        // the middle of a triangle.
        Rlgl.CheckRenderBatchLimit(6);
        var c0 = RaylibSceneRenderer.ToRaylib(first);
        var c1 = RaylibSceneRenderer.ToRaylib(second);
        Vertex(p0, c0);
        Vertex(p1, c1);
        Vertex(p2, c1);
        Vertex(p0, c0);
        Vertex(p2, c1);
        Vertex(p3, c0);
    }

    private void Cube(Vector3 c, float h, EngineColor color)
    {
        Span<Vector3> axes = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (var face = 0; face < 6; face++)
        {
            var n = axes[face];
            // Any axis not parallel to the normal will do for the first edge: X for the top and
            // bottom, Y for the four sides. The cross product gives the second edge.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = c + (n * h);
            var shade = color * CubeShades[face];
            // The shade should darken the colour only, so the alpha is put back after the
            // multiplication.
            shade = shade.WithAlpha(color.A);
            u *= h;
            v *= h;
            Quad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, shade, shade);
        }
    }

    private void Vertex(Vector3 p, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
        _recorded?.Add(new RecordedVertex(new Vector3(-p.X, p.Y, p.Z), Vector2.Zero, color, 0));
    }
}
