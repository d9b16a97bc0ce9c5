/*
 * Turns pointer movement into rotation of a transform or of a rigid body's transform. OnFrame
 * samples the pointer; Tick then runs from OnFrame in transform mode or from OnPhysicsStep in
 * rigid body mode, compares the sample with the previous one and adds the scaled degrees through
 * the Rotation property. The limits come from UpdateMinMaxAngleBounds, which runs on the first
 * frame and in both target setters, so a half-range changed later in the settings has no effect
 * until it is called again.
 */
using System.Numerics;
using Addons.Extensions;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Modules.RotateByInput;

namespace Addons.Modules.RotateByInput;

/// <summary>
/// Turns a target by finger drags, within limits fixed around the rotation it had at the start. The frame of a
/// press only takes the finger's position, so a new touch far from the last one makes no jump.
/// </summary>
public sealed class RotateByInput : Behaviour
{
    public RotateByInputSettings? settings;

    /// <summary>Whether code sets the target, so none is looked up at creation.</summary>
    public bool targetIsSetFromCode;

    /// <summary>
    /// Zero here means there is no earlier sample; Tick relies on that to begin a drag without
    /// turning.
    /// </summary>
    public Vector3 fingerPosLastFrame;
    public Vector3 cachedFingerPosThisFrame;
    public Transform? targetTransform;
    public RigidBody? targetRigidbody;
    public float minRotationX;
    public float maxRotationX;
    public float minRotationY;
    public float maxRotationY;
    public float minRotationZ;
    public float maxRotationZ;

    private bool RigidBodyMode => settings?.rotateRBInsteadOfTransform == true;

    /// <summary>The target's world rotation as Euler angles, each in 0..360; setting it applies the limits.</summary>
    public Vector3 Rotation
    {
        get
        {
            var rotation = RigidBodyMode && targetRigidbody is not null ? targetRigidbody.Rotation : targetTransform?.Rotation ?? Quaternion.Identity;
            var euler = Rotations.ToEuler(rotation);
            return new Vector3(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));
        }

        set
        {
            var s = settings;
            var limited = new Vector3(
                Limit(Wrap(value.X), s?.limitMaxXRotation == true, minRotationX, maxRotationX),
                Limit(Wrap(value.Y), s?.limitMaxYRotation == true, minRotationY, maxRotationY),
                Limit(Wrap(value.Z), s?.limitMaxZRotation == true, minRotationZ, maxRotationZ));
            var target = RigidBodyMode && targetRigidbody is not null ? targetRigidbody.Transform : targetTransform;
            if (target is not null)
            {
                target.EulerAngles = limited;
            }
        }
    }

    /// <summary>An angle brought into 0..360.</summary>
    public static float Wrap(float degrees) => Math.Clamp(degrees - (MathF.Floor(degrees / 360f) * 360f), 0f, 360f);

    public void SetTransformTarget(Transform target)
    {
        targetTransform = target;
        // Clearing the body makes the Rotation property fall back to the transform, even in rigid
        // body mode.
        targetRigidbody = null;
        UpdateMinMaxAngleBounds(Rotation);
    }

    public void SetRigidbodyTarget(RigidBody target)
    {
        targetRigidbody = target;
        targetTransform = target.Transform;
        UpdateMinMaxAngleBounds(Rotation);
    }

    /// <summary>Fixes each axis's limits at its half-range around the given rotation; a range across 0° has min above max.</summary>
    public void UpdateMinMaxAngleBounds(Vector3 initialRotation)
    {
        var s = settings;
        (minRotationX, maxRotationX) = Bounds(initialRotation.X, s?.xRotationMaxAbsValue ?? 0f);
        (minRotationY, maxRotationY) = Bounds(initialRotation.Y, s?.yRotationMaxAbsValue ?? 0f);
        (minRotationZ, maxRotationZ) = Bounds(initialRotation.Z, s?.zRotationMaxAbsValue ?? 0f);
    }

    protected override void OnCreate()
    {
        if (!targetIsSetFromCode && RigidBodyMode && targetTransform is not null)
        {
            targetRigidbody = targetTransform.SceneObject.GetComponent<RigidBody>();
        }
    }

    protected override void OnFirstFrame() => UpdateMinMaxAngleBounds(Rotation);

    protected override void OnFrame()
    {
        cachedFingerPosThisFrame = new Vector3(PlayerInput.PointerPosition, 0f);
        if (!RigidBodyMode)
        {
            Tick(Time.DeltaTime);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (RigidBodyMode)
        {
            Tick(Time.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Wrapping both ends can put min above max: 10 with a half-range of 30 gives 340 and 40, while
    /// 100 gives 70 and 130.
    /// </summary>
    private static (float Min, float Max) Bounds(float angle, float halfRange) => (Wrap(angle - halfRange), Wrap(angle + halfRange));

    private static float Limit(float v, bool limited, float min, float max)
    {
        if (!limited)
        {
            return v;
        }

        if (max > min)
        {
            return Math.Clamp(v, min, max);
        }

        // With min 340 and max 40 only angles between 40 and 340 are outside. For 100 the
        // distances are 120 to min and 60 to max, so it becomes 40; for 200 they are 140 and 160,
        // so it becomes 340.
        if (v > max && v < min)
        {
            // The allowed range wraps through 0°: move to the bound that is nearer around the circle.
            var toMin = MathF.Abs(SignedDifference(min, v));
            var toMax = MathF.Abs(SignedDifference(max, v));
            return toMin < toMax ? min : max;
        }

        return v;
    }

    private static float SignedDifference(float bound, float v)
    {
        // The shorter way round, with its sign: bound 40 and angle 100 wrap to 300, which becomes
        // -60.
        var difference = Wrap(bound - v);
        return difference > 180f ? difference - 360f : difference;
    }

    private void Tick(float deltaTime)
    {
        if (PlayerInput.PointerPressed)
        {
            fingerPosLastFrame = Vector3.Zero;
        }

        // Also covers the first tick and the one after a release, both of which find zero here.
        if (fingerPosLastFrame.LengthSquared() < 1e-10f)
        {
            fingerPosLastFrame = cachedFingerPosThisFrame;
        }

        // Several physics steps can run on one pointer sample; the inequality lets only the first
        // of them turn the target.
        if (PlayerInput.PointerHeld && settings is not null && cachedFingerPosThisFrame != fingerPosLastFrame)
        {
            var dpi = PlayerInput.Dpi;
            // Pixels divided by dots per inch give inches: 80 pixels at 160 dpi is half an inch,
            // so 90 degrees per inch turns 45.
            var h = settings.trackHorizontalDrag
                ? (cachedFingerPosThisFrame.X - fingerPosLastFrame.X) / dpi * settings.degreesPerFingerHorizontalInch
                : 0f;
            var v = settings.trackVerticalDrag
                ? (cachedFingerPosThisFrame.Y - fingerPosLastFrame.Y) / dpi * settings.degreesPerFingerVerticalInch
                : 0f;
            if (settings.limitMaxAngleDeltaPerSec)
            {
                // The cap scales with the step, so 90 degrees per second over 0.02 s allows 1.8
                // for each drag direction separately.
                var max = settings.maxDegreesDeltaPerSec * deltaTime;
                h = h.ClampMagnitude(max);
                v = v.ClampMagnitude(max);
            }

            Rotation = Rotation + (settings.horizontalFingerDeltaRotatesAroundAxis * h) + (settings.verticalFingerDeltaRotatesAroundAxis * v);
        }

        if (PlayerInput.PointerReleased)
        {
            // Storing zero as the last position makes the next tick start from a fresh sample.
            cachedFingerPosThisFrame = Vector3.Zero;
        }

        fingerPosLastFrame = cachedFingerPosThisFrame;
    }
}
