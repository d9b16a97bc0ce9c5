using System.Numerics;
using Fernhollow.Engine.Physics;

namespace Utilities.Animation;

/// <summary>Feeds the movement parameters from the velocity of the object's rigid body.</summary>
public abstract class MoveRigidbodyAnimator<T> : MoveAnimator<T>
    where T : AnimatorParameters, new()
{
    /// <summary>The object's rigid body.</summary>
    protected RigidBody? rigidbody { get; set; }

    /// <summary>The body's world velocity; none without a body.</summary>
    public override Vector3 GetVelocity() => rigidbody?.Velocity ?? Vector3.Zero;

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        base.OnCreate();
    }
}
