/*
 * Checks `SkinnedMeshRenderer.BakeMesh` on a mesh of two equal vertices, one bound to a turned and
 * raised bone and one bound to none.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_bake_moves_each_vertex_with_its_bone_into_the_objects_space_and_leaves_unbound_ones()
    {
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(1f, 0f, 0f);
        var bone = body.CreateChild("Bone");
        bone.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        bone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = new Mesh { Vertices = [Vector3.UnitX, Vector3.UnitX], Normals = [Vector3.UnitX, Vector3.UnitX] };
        skin.Bones = [bone.Transform];
        skin.BindPoses = [Matrix4x4.Identity];
        skin.BoneIndices = [0, -1];
        var baked = new Mesh();

        skin.BakeMesh(baked);

        // The bone turns (1, 0, 0) by 90 degrees to (0, 1, 0) and lifts it by 2. The body's own
        // offset of 1 along X is absent, as the result is in the body's space.
        Assert.Equal(new Vector3(0f, 3f, 0f), baked.Vertices[0], new Vector3Comparer());
        // A normal is only turned, not moved by the bone's offset.
        Assert.Equal(Vector3.UnitY, baked.Normals[0], new Vector3Comparer());
        Assert.Equal(Vector3.UnitX, baked.Vertices[1], new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values that are nearly equal must share a hash, which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
