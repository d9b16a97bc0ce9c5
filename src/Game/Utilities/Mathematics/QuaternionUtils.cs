using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Random and inverse rotations.</summary>
public static class QuaternionUtils
{
    /// <summary>The rotation of Euler angles u × 180 degrees per axis, each u a shared-random value in [0, 1].</summary>
    public static Quaternion Random() =>
        Rotations.Euler(SharedRandom.Value * 180f, SharedRandom.Value * 180f, SharedRandom.Value * 180f);

    public static Quaternion Inverse(Quaternion rot) => Quaternion.Inverse(rot);
}
