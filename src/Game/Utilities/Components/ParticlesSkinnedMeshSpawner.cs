using System.Numerics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Utilities.Bases;
using Utilities.Mathematics;

namespace Utilities.Components;

/// <summary>
/// Sticks the particles of a system to a skinned mesh: each particle, when born, takes a random vertex and a
/// random offset from it, and after every frame's updates sits there on the mesh's current pose, so it follows
/// the animation for its whole life. A particle's slot is kept in its custom value (slot + 1; 0 means none yet).
/// The slots are sized once, from the system's maximum particle count at the first frame, so every live particle
/// always finds one; designers keep that maximum fixed while the spawner exists, as particles past it are dropped.
/// </summary>
public sealed class ParticlesSkinnedMeshSpawner : TransformBehaviour
{
    public ParticleSystem? particleSystem;

    public SkinnedMeshRenderer? skinnedMeshRenderer;

    /// <summary>Which of the particles' free values holds the slot numbers.</summary>
    public ParticleCustomData customDataStream;

    /// <summary>The shortest and longest offset of a particle from its vertex.</summary>
    public Vector2 randomRange;

    /// <summary>How far along the vertex normal the particles sit.</summary>
    public float distanceFromSurface;

    private readonly List<Vector4> _customVector4Data = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly Stack<int> _freeIndexes = new();
    private readonly Mesh _mesh = new("Baked Skin");
    private int _vertexCount;
    private ParticleData[] _customData = [];
    private Particle[] _particlesArr = [];
    private bool[] _heldSlots = [];

    protected override void OnFirstFrame()
    {
        _vertexCount = skinnedMeshRenderer?.SharedMesh?.Vertices.Length ?? 0;
        var slots = particleSystem?.MaxParticles ?? 0;
        _customData = new ParticleData[slots];
        for (var i = 0; i < slots; i++)
        {
            _customData[i] = new ParticleData();
        }

        _particlesArr = new Particle[slots];
        _heldSlots = new bool[slots];
    }

    protected override void OnLateFrame()
    {
        if (particleSystem is null || skinnedMeshRenderer is null || _vertexCount == 0 || !particleSystem.IsPlaying)
        {
            return;
        }

        var count = particleSystem.GetParticles(_particlesArr);
        if (count == 0)
        {
            return;
        }

        particleSystem.GetCustomParticleData(_customVector4Data, customDataStream);
        skinnedMeshRenderer.BakeMesh(_mesh);
        _vertices.Clear();
        _vertices.AddRange(_mesh.Vertices);
        _normals.Clear();
        _normals.AddRange(_mesh.Normals);
        RefillFreeIndexes(count);
        for (var i = 0; i < count; i++)
        {
            var data = SlotOf(i);
            var vertex = data.vertexIndex;
            var normal = vertex < _normals.Count ? _normals[vertex] : Vector3.Zero;
            _particlesArr[i].Position = _vertices[vertex] + (normal * distanceFromSurface) + data.offsetFromVertex;
        }

        // The particles first: their copies still hold the old custom values.
        particleSystem.SetParticles(_particlesArr.AsSpan(0, count));
        particleSystem.SetCustomParticleData(_customVector4Data, customDataStream);
    }

    // The free slots go on the stack in ascending order, so the highest free one is handed out first.
    private void RefillFreeIndexes(int count)
    {
        Array.Clear(_heldSlots);
        for (var i = 0; i < count; i++)
        {
            var slot = HeldSlot(i);
            if (slot >= 0)
            {
                _heldSlots[slot] = true;
            }
        }

        _freeIndexes.Clear();
        for (var slot = 0; slot < _heldSlots.Length; slot++)
        {
            if (!_heldSlots[slot])
            {
                _freeIndexes.Push(slot);
            }
        }
    }

    private ParticleData SlotOf(int particle)
    {
        var held = HeldSlot(particle);
        if (held >= 0)
        {
            return _customData[held];
        }

        var slot = _freeIndexes.Pop();
        _customVector4Data[particle] = new Vector4(slot + 1, 0f, 0f, 0f);
        var data = _customData[slot];
        data.vertexIndex = SharedRandom.Range(0, _vertexCount);
        data.offsetFromVertex = Vector3Utils.RandomDirection() * SharedRandom.Range(randomRange.X, randomRange.Y);
        return data;
    }

    private int HeldSlot(int particle)
    {
        var slot = (int)_customVector4Data[particle].X - 1;
        return slot >= 0 && slot < _customData.Length ? slot : -1;
    }
}
