/*
 * Drives a rigid body's spin from a shared settings asset. Creation looks up the body on the same
 * object, makes it ready to spin and applies the constraints; without a body, the later steps do
 * nothing. While enabled, the component listens to the settings, so a raised change reapplies the
 * constraints, whereas axis, torque and speed limit are read afresh on every physics step.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Mathematics;
using Time = Fernhollow.Engine.Timing.Time;

namespace Addons.Modules;

/// <summary>Spins its body about a fixed axis, adding torque each physics step up to a maximum angular speed.</summary>
public sealed class AutoTorque : Behaviour
{
    public AutoTorqueSettings? settings;
    public bool setCustomRotationPivot;
    public Transform? transformToRotateAround;

    private RigidBody? _rigidbody;

    /// <summary>Replaces the body's constraints by those the settings ask for; leaves them alone when they ask for none.</summary>
    private void ApplyConstraints()
    {
        if (_rigidbody is null || settings is null || (!settings.autoSetRotationConstraints && !settings.constraintPosition))
        {
            return;
        }

        // Position and rotation flags combine: constraintPosition with axis (0, 1, 0) freezes
        // position plus X and Z rotation, leaving only the turn about Y.
        var constraints = settings.constraintPosition ? RigidBodyConstraints.FreezePosition : RigidBodyConstraints.None;
        if (settings.autoSetRotationConstraints)
        {
            var axis = settings.axisToSpinAround;
            if (axis.X == 1f)
            {
                constraints |= RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
            }
            else if (axis.Y == 1f)
            {
                constraints |= RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
            }
            else if (axis.Z == 1f)
            {
                constraints |= RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
            }
        }

        _rigidbody.Constraints = constraints;
    }

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<RigidBody>();
        if (_rigidbody is null)
        {
            return;
        }

        // A kinematic body does not respond to torque.
        _rigidbody.IsKinematic = false;
        if (setCustomRotationPivot && transformToRotateAround is not null)
        {
            _rigidbody.CenterOfMass = transformToRotateAround.Position - Transform.Position;
        }

        ApplyConstraints();
    }

    protected override void OnEnable()
    {
        if (settings is not null)
        {
            settings.OnValuesChange += ApplyConstraints;
        }
    }

    protected override void OnDisable()
    {
        // The handler is removed from whichever asset the field holds now, so settings must stay
        // the same asset between enabling and disabling.
        if (settings is not null)
        {
            settings.OnValuesChange -= ApplyConstraints;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_rigidbody is null || settings is null)
        {
            return;
        }

        var axis = settings.axisToSpinAround;
        var speed = Vector3Utils.ValueOfNonZeroAxis(_rigidbody.AngularVelocity);
        var sign = Vector3Utils.ValueOfNonZeroAxis(axis);
        // The limit is mirrored for a negative axis: with a maximum of 5, a speed of -6 is over it
        // and -4 is not.
        var overSpeed = sign >= 0f ? speed > settings.maxAngularVelocity : speed < -settings.maxAngularVelocity;
        if (overSpeed)
        {
            // Overwrites the whole angular velocity, so any spin off the axis is dropped too.
            _rigidbody.AngularVelocity = axis * settings.maxAngularVelocity;
        }
        else
        {
            _rigidbody.AddTorque(axis * settings.torquePerSec * Time.FixedDeltaTime, settings.forceMode);
        }
    }
}
