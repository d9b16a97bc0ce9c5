/*
 * Looks up the body once on creation, then rescales its velocity in each physics step that finds
 * it over the limit; without a body or settings it does nothing.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Mathematics;

namespace Addons.Modules;

/// <summary>Caps its body's speed each physics step, keeping the direction.</summary>
public sealed class ClampRigidbodySpeed : Behaviour
{
    public ClampRigidbodySpeedSettings? clampRigidbodySpeedSettings;

    private RigidBody? _rigidbody;

    protected override void OnCreate() => _rigidbody = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (_rigidbody is null || clampRigidbodySpeedSettings is null)
        {
            return;
        }

        var maxSpeed = clampRigidbodySpeedSettings.maxSpeed;
        var velocity = _rigidbody.Velocity;
        // Squared lengths spare a root below the limit. With maxSpeed 5, (6, 0, 8) has 100 > 25
        // and becomes (3, 0, 4).
        if (velocity.LengthSquared() > maxSpeed * maxSpeed)
        {
            _rigidbody.Velocity = Vector3Utils.Normalize(velocity, velocity.Length()) * maxSpeed;
        }
    }
}
