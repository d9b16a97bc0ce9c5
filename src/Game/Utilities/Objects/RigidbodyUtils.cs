using System.Numerics;
using Fernhollow.Engine.Physics;

namespace Utilities.Objects;

/// <summary>Rigid-body helpers.</summary>
public static class RigidbodyUtils
{
    /// <summary>The body's velocity in its own axes.</summary>
    public static Vector3 GetLocalVelocity(RigidBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Vector3.Transform(body.Velocity, Quaternion.Inverse(body.Transform.Rotation));
    }
}
