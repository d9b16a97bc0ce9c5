/*
 * Tests how ParticlesSkinnedMeshSpawner ties particles to the vertices of a skinned mesh. The
 * constructor builds a three-vertex mesh on one bone, a particle system for four particles and the
 * spawner joining them. Tests then emit by hand, tick, and read back positions and the slot number
 * that the spawner stores in CustomData2.X.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Utilities.Components;

public sealed class ParticlesSkinnedMeshSpawnerTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 3 });
    /// <summary>
    /// The vertices lie at least 4 units apart while offsets reach 0.2 at most, so the nearest
    /// vertex is unambiguous.
    /// </summary>
    private readonly Vector3[] _vertices = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(0f, 0f, 4f)];
    private readonly SceneObject _bone;
    private readonly ParticleSystem _system;

    public ParticlesSkinnedMeshSpawnerTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        var body = new SceneObject("Body");
        _bone = body.CreateChild("Bone");
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = new Mesh("Skin") { Vertices = _vertices, Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY] };
        skin.Bones = [_bone.Transform];
        skin.BindPoses = [Matrix4x4.Identity];
        // All three vertices follow bone 0, so moving that bone shifts the whole mesh by the same
        // amount.
        skin.BoneIndices = [0, 0, 0];
        _system = body.AddComponent<ParticleSystem>();
        _system.MaxParticles = 4;
        // With no steady emission, particles come from the Emit calls alone and their number is
        // known.
        _system.EmissionRate = 0f;
        _system.StartLifetime = 0.5f;
        // Left to itself a particle would travel 3 * 0.05 = 0.15 per frame. Offsets that stay
        // equal within 1e-4 therefore show that the spawner holds the position.
        _system.StartSpeed = 3f;
        Spawner = body.AddComponent<ParticlesSkinnedMeshSpawner>();
        Spawner.particleSystem = _system;
        Spawner.skinnedMeshRenderer = skin;
        // Must match the CustomData2 field that the assertions read.
        Spawner.customDataStream = ParticleCustomData.Custom2;
        Spawner.randomRange = new Vector2(0.1f, 0.2f);
        Spawner.distanceFromSurface = 0.5f;
    }

    private ParticlesSkinnedMeshSpawner Spawner { get; }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_born_particle_gets_a_slot_and_a_vertex_at_once_and_keeps_them_while_the_mesh_moves()
    {
        _runtime.Tick(Frame);
        _system.Emit(2);
        _runtime.Tick(Frame);
        var first = _system.Particles.ToArray();
        var offsets = first.Select(p => OffsetFromNearestVertex(p.Position, Vector3.Zero)).ToArray();

        // The bone moves after birth, so the second set of offsets is measured with the same shift
        // of 10 along Z.
        _bone.Transform.Position = new Vector3(0f, 0f, 10f);
        _runtime.Tick(Frame);
        var moved = _system.Particles.ToArray();

        // Slots are handed out from the top: with room for 4, two births take 4 and 3. Sorting
        // makes the check independent of particle order.
        Assert.Equal([4f, 3f], first.Select(p => p.CustomData2.X).Order().Reverse());
        Assert.All(offsets, o => Assert.InRange(o.Length(), 0.1f - 1e-4f, 0.2f + 1e-4f));
        Assert.Equal(offsets, moved.Select(p => OffsetFromNearestVertex(p.Position, new Vector3(0f, 0f, 10f))), (a, b) => Vector3.Distance(a, b) < 1e-4f);
        Assert.Equal(first.Select(p => p.CustomData2), moved.Select(p => p.CustomData2));
    }

    [Fact]
    public void A_slot_is_free_again_the_frame_after_its_particle_died()
    {
        _runtime.Tick(Frame);
        _system.Emit(4);
        _runtime.Tick(Frame);
        // Twelve frames of 0.05 make 0.6 seconds, past the lifetime of 0.5, so all four particles
        // have died.
        for (var i = 0; i < 12; i++)
        {
            _runtime.Tick(Frame);
        }

        _system.Emit(1);
        _runtime.Tick(Frame);

        // All four slots were taken before, so getting 4 again shows that the slot of a dead
        // particle was given back.
        Assert.Equal(4f, Assert.Single(_system.Particles.ToArray()).CustomData2.X);
    }

    // The offset of a particle from the sitting point (vertex plus half a unit up) nearest to it.
    private Vector3 OffsetFromNearestVertex(Vector3 position, Vector3 shift) =>
        _vertices.Select(v => position - (v + shift + new Vector3(0f, 0.5f, 0f))).MinBy(o => o.Length());
}
