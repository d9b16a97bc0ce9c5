using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;

namespace FernhollowGame.World.Fields;

/// <summary>How the trees of a field are turned and scaled when they grow.</summary>
public struct TreeSpawn
{
    public bool randomRotationEnabled;
    public bool randomScaleEnabled;
    public float minRotation;
    public float maxRotation;
    public float minScale;
    public float maxScale;

    /// <summary>Keeps the x and z angles of the rotation and draws a new y angle within the range.</summary>
    public readonly Quaternion GetRandomRotation(Quaternion rotation)
    {
        var euler = Rotations.ToEuler(rotation);
        var x = ((euler.X % 360f) + 360f) % 360f;
        var z = ((euler.Z % 360f) + 360f) % 360f;
        return Rotations.Euler(x, SharedRandom.Range(minRotation, maxRotation), z);
    }

    /// <summary>A uniform scale drawn within the range.</summary>
    public readonly Vector3 GetRandomScale() => new(SharedRandom.Range(minScale, maxScale));
}
