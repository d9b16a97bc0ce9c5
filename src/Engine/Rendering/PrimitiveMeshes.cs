/*
 * Builds each built-in shape on first request and hands the same Mesh to later callers, so a
 * change made to a returned mesh shows wherever that shape is used. Get guards the cache with a
 * lock and calls Build, which gathers corner positions in one list through the Add helpers, three
 * per triangle. The list then becomes a mesh whose indices simply count up, and flat normals are
 * computed last from the winding the helpers chose.
 */
using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Makes the built-in meshes once, as flat-shaded triangle lists (every triangle has its own vertices).</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 12;
    /// <summary>
    /// Indexed by the enum's numeric value, so the shapes must stay numbered from 0 without gaps.
    /// </summary>
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];
    private static readonly Lock Gate = new();

    public static Mesh Get(PrimitiveShape shape)
    {
        lock (Gate)
        {
            return Cache[(int)shape] ??= Build(shape);
        }
    }

    private static Mesh Build(PrimitiveShape shape)
    {
        // A shape with no case below would leave this list empty and be cached as an empty mesh.
        var triangles = new List<Vector3>();
        switch (shape)
        {
            case PrimitiveShape.Cube:
                AddBox(triangles, new Vector3(0.5f));
                break;
            case PrimitiveShape.Sphere:
                AddSphere(triangles, 0.5f, Vector3.Zero, 0f, MathF.PI);
                break;
            case PrimitiveShape.Cylinder:
                AddFrustum(triangles, 0.5f, 0.5f, -0.5f, 0.5f, caps: true);
                break;
            case PrimitiveShape.Cone:
                AddFrustum(triangles, 0.5f, 0f, -0.5f, 0.5f, caps: true);
                break;
            case PrimitiveShape.Capsule:
                // Caps are left out because the half spheres, centred on the tube's ends at y 0.5
                // and -0.5, close it and bring the height to 2.
                AddFrustum(triangles, 0.5f, 0.5f, -0.5f, 0.5f, caps: false);
                AddSphere(triangles, 0.5f, new Vector3(0f, 0.5f, 0f), 0f, MathF.PI / 2f);
                AddSphere(triangles, 0.5f, new Vector3(0f, -0.5f, 0f), MathF.PI / 2f, MathF.PI);
                break;
            case PrimitiveShape.Plane:
                AddQuad(triangles, new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f));
                break;
            case PrimitiveShape.Quad:
                AddQuad(triangles, new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
                break;
        }

        var mesh = new Mesh(shape.ToString())
        {
            Shape = shape,
            Vertices = [.. triangles],
            Triangles = [.. Enumerable.Range(0, triangles.Count)],
        };
        // Needs vertices and triangles already set. As no vertex is shared, no face overwrites
        // another's normal.
        mesh.RecalculateFlatNormals();
        return mesh;
    }

    /// <summary>Adds a quad a-b-c-d wound clockwise as seen from the side its normal points to.</summary>
    private static void AddQuad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The order a, c, b makes the normal point along (c - a) x (b - a), +Z for the Quad;
        // unlike AddTriangle, nothing here corrects the winding.
        t.Add(a);
        t.Add(c);
        t.Add(b);
        t.Add(a);
        t.Add(d);
        t.Add(c);
    }

    private static void AddTriangle(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        // Keeps every face's normal pointing away from the shape's inside.
        var n = Vector3.Cross(b - a, c - a);
        // Only the sign counts, so outward may be approximate. The cylinder's first side triangle
        // gives about (-0.25, 0, -0.07) against outward (0.93, 0, 0.25), so b and c swap.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    private static void AddBox(List<Vector3> t, Vector3 h)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product is zero and the face collapses;
            // the Y faces therefore use X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            AddTriangle(t, c - du - dv, c + du - dv, c + du + dv, n);
            AddTriangle(t, c - du - dv, c + du + dv, c - du + dv, n);
        }
    }

    private static void AddFrustum(List<Vector3> t, float bottomRadius, float topRadius, float bottom, float top, bool caps)
    {
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var outward = (d0 + d1) * 0.5f;
            var b0 = (d0 * bottomRadius) + new Vector3(0f, bottom, 0f);
            var b1 = (d1 * bottomRadius) + new Vector3(0f, bottom, 0f);
            var t0 = (d0 * topRadius) + new Vector3(0f, top, 0f);
            var t1 = (d1 * topRadius) + new Vector3(0f, top, 0f);
            AddTriangle(t, b0, b1, t1, outward);
            // With a zero top radius t0 and t1 meet at the apex, so this triangle would have no
            // area.
            if (topRadius > 0f)
            {
                AddTriangle(t, b0, t1, t0, outward);
            }

            if (caps)
            {
                AddTriangle(t, new Vector3(0f, bottom, 0f), b0, b1, -Vector3.UnitY);
                if (topRadius > 0f)
                {
                    AddTriangle(t, new Vector3(0f, top, 0f), t0, t1, Vector3.UnitY);
                }
            }
        }
    }

    private static void AddSphere(List<Vector3> t, float radius, Vector3 centre, float fromPolar, float toPolar)
    {
        const int rings = 8;
        for (var r = 0; r < rings; r++)
        {
            // Polar angle runs from 0 at +Y to pi at -Y; a full sphere's rings are 22.5 degrees
            // each, a half sphere's 11.25.
            var p0 = fromPolar + ((toPolar - fromPolar) * r / rings);
            var p1 = fromPolar + ((toPolar - fromPolar) * (r + 1) / rings);
            for (var i = 0; i < Segments; i++)
            {
                var a0 = i * MathF.Tau / Segments;
                var a1 = (i + 1) * MathF.Tau / Segments;
                var v00 = Point(p0, a0);
                var v01 = Point(p0, a1);
                var v10 = Point(p1, a0);
                var v11 = Point(p1, a1);
                // Subtracting the centre keeps this a direction for the capsule's ends, which lie
                // off the origin.
                var outward = Point((p0 + p1) * 0.5f, (a0 + a1) * 0.5f) - centre;
                // At a pole both azimuths give the same point, within rounding, so that slice
                // keeps only its other triangle. A full sphere has 8 x 12 x 2 - 24 = 168
                // triangles.
                if (Vector3.DistanceSquared(v00, v01) > 1e-10f)
                {
                    AddTriangle(t, v00, v01, v11, outward);
                }

                if (Vector3.DistanceSquared(v10, v11) > 1e-10f)
                {
                    AddTriangle(t, v00, v11, v10, outward);
                }
            }
        }

        Vector3 Point(float polar, float azimuth) =>
            centre + (radius * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
    }
}
