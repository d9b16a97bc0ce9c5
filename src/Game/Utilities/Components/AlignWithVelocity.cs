using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Utilities.Bases;

namespace Utilities.Components;

/// <summary>Turns its body each frame to look along its velocity, with the world's up; a body at rest keeps its rotation.</summary>
public sealed class AlignWithVelocity : TransformBehaviour
{
    private RigidBody? _rigidbody;

    protected override void OnCreate() => _rigidbody = GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var velocity = _rigidbody.Velocity;
        if (MathF.Abs(velocity.X) < 0.001f && MathF.Abs(velocity.Y) < 0.001f && MathF.Abs(velocity.Z) < 0.001f)
        {
            return;
        }

        _rigidbody.MoveRotation(Rotations.LookRotation(velocity, Vector3.UnitY));
    }
}
