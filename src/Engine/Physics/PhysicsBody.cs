using System.Numerics;
using Fernhollow.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// One body of the physics package with the colliders whose shapes it carries: either a rigid body's, or the
/// single shape of a static collider. The body's frame is the owner's transform, shifted to the centre of mass.
/// </summary>
internal sealed class PhysicsBody
{
    private const float PoseTolerance = 1e-5f;

    // The pose the package held the body at when the trigger tests last looked, and in which step.
    private JVector _lookedPosition;
    private JQuaternion _lookedOrientation;
    private int _lookedAtStep = int.MinValue;
    private bool _heldSinceLastLook;

    public PhysicsBody(PhysicsWorld world, JitterBody body, RigidBody? owner)
    {
        World = world;
        Body = body;
        Owner = owner;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }

    public JitterBody Body { get; }

    /// <summary>The rigid body component; none for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Set when a shape must be rebuilt before the next step or query.</summary>
    public bool Dirty { get; set; }

    /// <summary>The centre of mass in the owner's local space, without scale.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>The transform the body follows.</summary>
    public Transform Frame => Owner?.Transform ?? Colliders[0].Transform;

    public Collider? ColliderOf(Shape shape)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            if (ReferenceEquals(Colliders[i].Shape, shape))
            {
                return Colliders[i];
            }
        }

        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            if (Colliders[i].Shape is { } shape && shape.ShapeId == shapeId)
            {
                return Colliders[i];
            }
        }

        return null;
    }

    /// <summary>
    /// True when the package holds the body at the very pose (bit for bit) it held at the previous step's trigger
    /// tests; the first call in a step decides, later ones in the same step repeat the answer.
    /// </summary>
    public bool HeldSinceLastStep(int step)
    {
        if (_lookedAtStep == step)
        {
            return _heldSinceLastLook;
        }

        var position = Body.Position;
        var orientation = Body.Orientation;
        _heldSinceLastLook = _lookedAtStep == step - 1 && SameBits(position, _lookedPosition) && SameBits(orientation, _lookedOrientation);
        _lookedPosition = position;
        _lookedOrientation = orientation;
        _lookedAtStep = step;
        return _heldSinceLastLook;
    }

    /// <summary>The body position that puts the frame's origin where the transform is.</summary>
    public Vector3 BodyPosition(Vector3 framePosition, Quaternion frameRotation) =>
        framePosition + Vector3.Transform(CenterOfMass, frameRotation);

    /// <summary>True when a collider's pose or scale relative to the frame differs from what its shape was built with.</summary>
    public bool HasMovedWithin(Collider collider)
    {
        var (offset, rotation, scale) = Relative(collider);
        return Vector3.DistanceSquared(offset, collider.BuiltOffset) > PoseTolerance * PoseTolerance
            || Vector3.DistanceSquared(scale, collider.BuiltScale) > PoseTolerance * PoseTolerance
            || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - PoseTolerance;
    }

    /// <summary>
    /// Brings the shapes up to the colliders' current sizes and poses, then the mass and the pose. A shape whose size
    /// holds stays on the body and is moved within it in place, so its contacts go on; only a shape that must be made
    /// anew, or that the body does not carry yet, is taken off and put on.
    /// </summary>
    public void Rebuild(ContactTracker contacts)
    {
        var frame = Frame;
        var framePosition = frame.Position;
        var frameRotation = frame.Rotation;
        var shapes = World.ScratchShapes;
        shapes.Clear();
        var weighted = Vector3.Zero;
        var totalMass = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var (offset, rotation, scale) = Relative(collider);
            if (collider.NeedsNewShapeAt(scale))
            {
                // The kept shape is resized or replaced, which only a shape on no body may be.
                DetachShape(collider, contacts);
            }

            collider.BuiltOffset = offset;
            collider.BuiltRotation = rotation;
            collider.BuiltScale = scale;
            collider.BuiltShapeVersion = collider.ShapeVersion;
            collider.SeenPoseVersion = collider.Transform.PoseVersion;
            var shape = collider.ShapeAt(scale);
            shapes.Add(shape);
            shape.CalculateMassInertia(out _, out var localCentre, out var mass);
            weighted += (offset + Vector3.Transform(localCentre.ToNumerics(), rotation)) * mass;
            totalMass += mass;
        }

        CenterOfMass = Owner switch
        {
            null => Vector3.Zero,
            { HasAutomaticCenterOfMass: false } owner => owner.ChosenCenterOfMass,
            _ => totalMass > 0f ? weighted / totalMass : Vector3.Zero,
        };

        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var offset = collider.BuiltOffset - CenterOfMass;
            // A shape once placed within the body stays in its wrapper when it comes back to the middle: swapping
            // it for the bare shape would end its contacts each time a swing's trigger comes and goes.
            var shape = offset.LengthSquared() < PoseTolerance * PoseTolerance
                && MathF.Abs(collider.BuiltRotation.W) > 1f - PoseTolerance
                && !collider.CarriesPlaced(shapes[i])
                    ? shapes[i]
                    : collider.Placed(shapes[i], offset, collider.BuiltRotation);
            collider.PlacedAtStep = contacts.Step;
            if (ReferenceEquals(collider.Shape, shape))
            {
                continue;
            }

            DetachShape(collider, contacts);
            collider.Shape = shape;
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        if (Owner is not null)
        {
            Body.SetMassInertia(Owner.Mass);
        }

        shapes.Clear();
        Place(Body, BodyPosition(framePosition, frameRotation), frameRotation);
        Owner?.BodyRebuilt(CenterOfMass);
        Dirty = false;
    }

    /// <summary>
    /// Puts a package body at a pose with one update of the broad phase: each of the package's own pose setters
    /// takes the body's shapes out of its tree and puts them back.
    /// </summary>
    public static void Place(JitterBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Orientation = rotation.ToJitter();
        body.Position = position.ToJitter();
    }

    // Bits, not values: a zero that turned negative could tip an exact test that a kept answer would not.
    private static bool SameBits(in JVector a, in JVector b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    private static bool SameBits(in JQuaternion a, in JQuaternion b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Takes a collider's shape off the body; its solid contacts end with it.</summary>
    public void DetachShape(Collider collider, ContactTracker contacts)
    {
        if (collider.Shape is null)
        {
            return;
        }

        contacts.EndContactsOf(collider, triggersToo: false, deliverNow: false);
        Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = null;
    }

    /// <summary>The collider's shape centre, rotation and world scale relative to the body's frame.</summary>
    private (Vector3 Offset, Quaternion Rotation, Vector3 Scale) Relative(Collider collider)
    {
        var frame = Frame;
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        if (ReferenceEquals(t, frame))
        {
            return (collider.ShapeCenter * scale, Quaternion.Identity, scale);
        }

        var inverse = Quaternion.Inverse(frame.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(collider.ShapeCenter) - frame.Position, inverse);
        return (offset, Quaternion.Normalize(inverse * t.Rotation), scale);
    }
}
