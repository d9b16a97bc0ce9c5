using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// A shape that takes part in physics. Attached to the nearest running rigid body up its hierarchy; without one it
/// is static, and moving its transform moves it. A trigger touches nothing and reports what overlaps it.
/// </summary>
public abstract class Collider : Behaviour, IPoseWatcher
{
    private const float ScaleTolerance = 1e-5f;

    private bool _isTrigger;
    private int _contactRoom;
    private Vector3 _center;
    private RigidBodyShape? _shape;
    private int _shapeVersion = -1;
    private Vector3 _shapeScale;
    private TransformedShape? _placed;

    // Bumped each time the shape is made or takes a new size as if made; the placed wrapper follows it.
    private int _shapeGeneration;
    private int _placedGeneration;

    /// <summary>A trigger reports overlaps instead of pushing; it may be switched at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The axis-aligned box around the collider in world space.</summary>
    public virtual Bounds Bounds => new Bounds(ShapeCenter, LocalSize).TransformedBy(Transform.LocalToWorldMatrix);

    /// <summary>The size of the shape's box in the object's local space, around <see cref="Center"/>.</summary>
    protected abstract Vector3 LocalSize { get; }

    /// <summary>Where the shape built by <see cref="CreateShape"/> sits in the object's local space.</summary>
    internal virtual Vector3 ShapeCenter => _center;

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal int WorldIndex { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    /// <summary>Whether the world holds this collider among those to look at in its next sync.</summary>
    internal bool Listed { get; set; }

    internal int ShapeVersion { get; private set; }

    internal int BuiltShapeVersion { get; set; } = -1;

    internal int SeenPoseVersion { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The contact tracker's step count when the shape was last built or moved in the physics package.</summary>
    internal int PlacedAtStep { get; set; }

    /// <summary>
    /// The body this collider had on its own while static, kept in the world without shapes once the collider
    /// stops running, so that a pooled object coming back makes no new body.
    /// </summary>
    internal PhysicsBody? ParkedBody { get; set; }

    /// <summary>The contacts this collider is part of.</summary>
    internal List<ContactPair> Contacts { get; } = [];

    /// <summary>
    /// How many contacts at once the collider gets room for, beyond the few every collider gets: the ground a heap of
    /// felled parts lies on.
    /// </summary>
    public int ContactRoom
    {
        get => _contactRoom;
        set
        {
            _contactRoom = value;
            if (World is not null || ParkedBody is not null)
            {
                PhysicsWorld.MakeContactRoom(this);
            }
        }
    }

    /// <summary>Whether the collider's own object listens to contacts; a field, so the tracker updates it in place.</summary>
    internal ContactListeners OwnListeners;

    /// <summary>Whether its rigid body's object, when that is another object, listens to contacts.</summary>
    internal ContactListeners BodyListeners;

    /// <summary>Builds the shape in the collider's own frame, centred on its origin, at the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Gives a shape this collider built, not on any body, its size at a world scale; false when it cannot.</summary>
    internal virtual bool Resize(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>
    /// The shape at a world scale: the one built last time while neither the size nor the scale changed, so a
    /// body rebuilt for a collider that comes and goes makes no new shapes.
    /// </summary>
    internal RigidBodyShape ShapeAt(Vector3 scale)
    {
        if (NeedsNewShapeAt(scale))
        {
            // A pooled object comes back at another scale (trees grow at their own): the kept shape takes the new
            // size where the package lets a shape be resized. A new size set on the collider (a pooled tree taking
            // its girth) resizes it too, with a new id, so that its contacts keep the order a new shape gives them.
            if (_shape is null)
            {
                _shape = NewShape(scale);
            }
            else if (_shapeVersion == ShapeVersion ? !Resize(_shape, scale) : !(Resize(_shape, scale) && ShapeIds.Renew(_shape)))
            {
                _shape = NewShape(scale);
            }
            else if (_shapeVersion != ShapeVersion)
            {
                _shapeGeneration++;
            }

            _shapeVersion = ShapeVersion;
            _shapeScale = scale;
        }

        return _shape;
    }

    /// <summary>True when <see cref="ShapeAt"/> would resize the kept shape or make a new one.</summary>
    [MemberNotNullWhen(false, nameof(_shape))]
    internal bool NeedsNewShapeAt(Vector3 scale) =>
        _shape is null || _shapeVersion != ShapeVersion || Vector3.DistanceSquared(_shapeScale, scale) > ScaleTolerance * ScaleTolerance;

    /// <summary>The shape built last, none before the first build.</summary>
    internal RigidBodyShape? BuiltShape => _shape;

    /// <summary>True when the body carries this collider's shape <paramref name="shape"/> in its placing wrapper.</summary>
    internal bool CarriesPlaced(RigidBodyShape shape) =>
        _placed is not null && ReferenceEquals(Shape, _placed) && ReferenceEquals(_placed.OriginalShape, shape);

    /// <summary>The shape placed at an offset and rotation within its body, in a wrapper kept for reuse.</summary>
    internal RigidBodyShape Placed(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        // A shape made or renewed since the wrapper was placed gets a renewed wrapper, as it would a new one.
        if (_placed is null || !ReferenceEquals(_placed.OriginalShape, shape)
            || (_placedGeneration != _shapeGeneration && !ShapeIds.Renew(_placed)))
        {
            _placed = new TransformedShape(shape, offset.ToJitter(), rotation.ToJitterMatrix());
        }
        else
        {
            _placed.Translation = offset.ToJitter();
            _placed.Transformation = rotation.ToJitterMatrix();
        }

        _placedGeneration = _shapeGeneration;
        return _placed;
    }

    /// <summary>
    /// Makes ahead the wrapper that will place the shape off its body's frame. It takes a new id when it is first
    /// placed, so that it ranks as the wrapper made then would.
    /// </summary>
    internal void PreparePlaced(RigidBodyShape shape)
    {
        if (_placed is null)
        {
            _placed = new TransformedShape(shape, JVector.Zero, JMatrix.Identity);
            _placedGeneration = _shapeGeneration - 1;
        }
    }

    private RigidBodyShape NewShape(Vector3 scale)
    {
        _shapeGeneration++;
        return CreateShape(scale);
    }

    protected override void OnEnable() => PhysicsWorld.Of(SceneObject).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    /// <summary>
    /// Makes now the static body and the shape the first run of a collider switched off until a moment of play
    /// (a visitor who shows up later) would make; one under a rigid body takes that body's and makes none. Its
    /// shape takes its id at that first run, so it ranks among the others as a shape made then would.
    /// </summary>
    public void PrepareAhead()
    {
        if (PrepareParked())
        {
            RenewsIdAtFirstRun = true;
        }
    }

    /// <summary>
    /// Makes now the wrapper a collider made ahead on its own will need once another object's body carries it off
    /// that body's frame (a weapon taken into the hand). It takes a new id when first placed, as one made then would.
    /// </summary>
    public void PrepareCarried()
    {
        if (BuiltShape is { } shape)
        {
            PreparePlaced(shape);
        }
    }

    /// <summary>Whether the shape made ahead takes the next id when the collider first runs.</summary>
    internal bool RenewsIdAtFirstRun { get; set; }

    // Made ahead of use, a collider that will carry a static body of its own gets it now; one under a rigid body
    // takes that body's.
    internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        PrepareParked();
    }

    private bool PrepareParked()
    {
        if (Body is not null || ParkedBody is not null || GetComponentInParent<RigidBody>() is not null)
        {
            return false;
        }

        PhysicsWorld.Of(SceneObject).PrepareParked(this);
        return true;
    }

    // Also for a collider made ahead that never ran, whose parked body would otherwise stay in the world.
    internal override void OnRemoved()
    {
        if (ParkedBody is { } parked)
        {
            ParkedBody = null;
            parked.World.Discard(parked);
        }
    }

    /// <summary>Asks the world to rebuild the shape before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        World?.ShapeChanged(this);
    }

    void IPoseWatcher.PoseChanged() => World?.List(this);

    /// <summary>Keeps sizes positive: the physics package refuses empty shapes.</summary>
    protected static float AtLeastTiny(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
