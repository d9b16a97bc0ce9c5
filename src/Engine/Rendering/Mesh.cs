using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>A triangle mesh: vertex positions and normals, triangles as index triples, optional vertex colours.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>The built-in shape this mesh was made as, if any.</summary>
    public PrimitiveShape? Shape { get; internal init; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    public Color[]? Colors { get; set; }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change so renderers can refresh what they cached.</summary>
    public int Version { get; private set; }

    public static Mesh Cube => PrimitiveMeshes.Get(PrimitiveShape.Cube);

    public static Mesh Sphere => PrimitiveMeshes.Get(PrimitiveShape.Sphere);

    public static Mesh Cylinder => PrimitiveMeshes.Get(PrimitiveShape.Cylinder);

    public static Mesh Cone => PrimitiveMeshes.Get(PrimitiveShape.Cone);

    public static Mesh Capsule => PrimitiveMeshes.Get(PrimitiveShape.Capsule);

    public static Mesh Plane => PrimitiveMeshes.Get(PrimitiveShape.Plane);

    public static Mesh Quad => PrimitiveMeshes.Get(PrimitiveShape.Quad);

    /// <summary>Sets the face normals of an unshared triangle list (flat shading).</summary>
    public void RecalculateFlatNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var a = _vertices[Triangles[i]];
            var b = _vertices[Triangles[i + 1]];
            var c = _vertices[Triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[Triangles[i]] = n;
            normals[Triangles[i + 1]] = n;
            normals[Triangles[i + 2]] = n;
        }

        Normals = normals;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            Version++;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
        Version++;
    }
}
