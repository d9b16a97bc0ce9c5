using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A mesh bent by bones: each vertex follows one bone, from the pose it was bound in. Baking gives the mesh in its
/// current pose, in this object's space, for effects that stick to it. The desktop draws no skinned meshes: the
/// game's models are built from primitives, so nothing in play carries one.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>The mesh in its bound pose.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The bones, by the indices <see cref="BoneIndices"/> hold.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>For each bone, the matrix from the mesh's space to the bone's at binding.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>The bone each vertex follows; a vertex without one (or with an index past the bones) stays put.</summary>
    public int[] BoneIndices { get; set; } = [];

    /// <summary>
    /// Writes the mesh in its current pose into <paramref name="mesh"/>: vertices and normals, in this object's
    /// space. A scratch mesh baked again reuses its arrays.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var source = SharedMesh ?? throw new InvalidOperationException($"The skinned mesh on {SceneObject.Name} has no shared mesh.");
        var vertices = source.Vertices;
        var normals = source.Normals;
        var baked = mesh.Vertices.Length == vertices.Length ? mesh.Vertices : new Vector3[vertices.Length];
        var bakedNormals = mesh.Normals.Length == normals.Length ? mesh.Normals : new Vector3[normals.Length];
        var toLocal = Transform.WorldToLocalMatrix;
        for (var i = 0; i < vertices.Length; i++)
        {
            var skin = SkinMatrix(i, toLocal);
            baked[i] = Vector3.Transform(vertices[i], skin);
            if (i < normals.Length)
            {
                bakedNormals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], skin));
            }
        }

        mesh.Vertices = baked;
        mesh.Normals = bakedNormals;
    }

    private Matrix4x4 SkinMatrix(int vertex, Matrix4x4 toLocal)
    {
        if (vertex >= BoneIndices.Length)
        {
            return Matrix4x4.Identity;
        }

        var bone = BoneIndices[vertex];
        if (bone < 0 || bone >= Bones.Length || bone >= BindPoses.Length)
        {
            return Matrix4x4.Identity;
        }

        return BindPoses[bone] * Bones[bone].LocalToWorldMatrix * toLocal;
    }
}
