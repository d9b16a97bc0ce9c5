using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Physics;

/// <summary>Lets the simulation test only pairs that can push each other: solid, not both static, on colliding layers.</summary>
internal sealed class ContactFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody.Tag: PhysicsBody bodyA } shapeA
            || proxyB is not RigidBodyShape { RigidBody.Tag: PhysicsBody bodyB } shapeB
            || (bodyA.Owner is null && bodyB.Owner is null))
        {
            return false;
        }

        var a = bodyA.ColliderOf(shapeA);
        var b = bodyB.ColliderOf(shapeB);
        return a is not null && b is not null && !a.IsTrigger && !b.IsTrigger && layers.CanCollide(a.Layer, b.Layer);
    }
}
