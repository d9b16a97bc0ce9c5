/*
 * Spins a rigid body with a torque on every physics step, about a centre of mass shifted to one
 * side, and swaps side and direction when the pointer is pressed. OnFrame only records the press;
 * OnPhysicsStep acts on it before it applies the torque, so that step already turns the new way.
 * The side flag decides both the offset's direction and the torque's sign.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Timing;

namespace Addons.Modules.RotateByStepsOnTap;

/// <summary>
/// A two-legged body that spins around one leg and switches to the other on every tap: the centre of mass
/// moves to the pivot leg and the torque changes sign. Only its yaw is kept.
/// </summary>
public sealed class RotateByStepsOnTap : Behaviour
{
    private const float ScaleTolerance = 0.001f;

    public RotateByStepsOnTapSettings? settings;
    public RigidBody? rigidbody;
    public bool constraintIsOnLeftLeg;
    public bool needToSwitchLeg;
    public Vector3 lastScaleWhenRecalculatedCenterOfMass;

    /// <summary>Raised with the pivot leg's offset from the body's centre, before scaling.</summary>
    public event Action<Vector3>? CenterOfMassChanged;

    public void UpdateSettings()
    {
        // Only the speed limit is copied to the body, so a later change to it needs another call;
        // torque and axis are read on each step.
        if (rigidbody is not null && settings is not null)
        {
            rigidbody.MaxAngularVelocity = settings.maxAngularVelocity;
        }
    }

    public void SetConstraintOnOtherLeg()
    {
        needToSwitchLeg = false;
        constraintIsOnLeftLeg = !constraintIsOnLeftLeg;
        if (rigidbody is not null)
        {
            // Stops the old spin, so the reversed torque starts from rest instead of braking
            // first.
            rigidbody.AngularVelocity = Vector3.Zero;
        }

        RecalculateCenterOfMass();
    }

    public void RecalculateCenterOfMass()
    {
        lastScaleWhenRecalculatedCenterOfMass = Transform.LocalScale;
        var axis = settings?.axisToSpinAround ?? Vector3.Zero;
        // The two orders give opposite vectors: for a Y axis, left gives +X and right -X, so legs
        // 2 apart give offsets of 1 and -1. An axis along Z gives zero and leaves the pivot at the
        // centre.
        var cross = constraintIsOnLeftLeg ? Vector3.Cross(axis, Vector3.UnitZ) : Vector3.Cross(Vector3.UnitZ, axis);
        var length = cross.Length();
        var direction = length > 1e-5f ? cross / length : Vector3.Zero;
        var offset = direction * ((settings?.distanceBetweenLegs ?? 0f) * 0.5f);
        if (rigidbody is not null)
        {
            // The offset is added to the current centre, so without this reset repeated calls
            // would pile up.
            rigidbody.ResetCenterOfMass();
            rigidbody.CenterOfMass += offset * lastScaleWhenRecalculatedCenterOfMass.X;
        }

        CenterOfMassChanged?.Invoke(offset);
    }

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        UpdateSettings();
    }

    /// <summary>
    /// This flips the side too, so the body starts on the leg opposite to the configured flag.
    /// </summary>
    protected override void OnFirstFrame() => SetConstraintOnOtherLeg();

    protected override void OnFrame()
    {
        if (PlayerInput.PointerPressed)
        {
            // Several presses before one physics step count as a single switch.
            needToSwitchLeg = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (needToSwitchLeg)
        {
            SetConstraintOnOtherLeg();
        }

        var scale = Transform.LocalScale;
        var last = lastScaleWhenRecalculatedCenterOfMass;
        // The offset depends on scale, so it is rebuilt after a resize; a switch just above has
        // already stored the current scale.
        if (MathF.Abs(scale.X - last.X) >= ScaleTolerance || MathF.Abs(scale.Y - last.Y) >= ScaleTolerance || MathF.Abs(scale.Z - last.Z) >= ScaleTolerance)
        {
            RecalculateCenterOfMass();
        }

        if (rigidbody is null || settings is null)
        {
            return;
        }

        var torque = constraintIsOnLeftLeg ? settings.torquePerSec : -settings.torquePerSec;
        rigidbody.AddTorque(settings.axisToSpinAround * torque * Time.FixedDeltaTime, settings.forceMode);
        rigidbody.Rotation = Rotations.Euler(0f, Rotations.ToEuler(rigidbody.Rotation).Y, 0f);
    }
}
