using System.Numerics;

namespace Utilities.Components;

/// <summary>Where one particle of a <see cref="ParticlesSkinnedMeshSpawner"/> sticks: its vertex and its offset from it.</summary>
public sealed class ParticleData
{
    public int vertexIndex;

    public Vector3 offsetFromVertex;
}
