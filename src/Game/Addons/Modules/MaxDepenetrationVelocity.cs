using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Addons.Modules;

/// <summary>Sets its body's maximum push-out speed once, before its first frame.</summary>
public sealed class MaxDepenetrationVelocity : Behaviour
{
    public float maxDepenetrationVelocity = float.PositiveInfinity;

    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.MaxDepenetrationVelocity = maxDepenetrationVelocity;
        }
    }
}
