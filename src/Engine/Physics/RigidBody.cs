using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts. Colliders on the object and its children move
/// with it. A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its pose.
/// </summary>
public sealed class RigidBody : Behaviour, IPoseWatcher
{
    // One step's contacts of a body, sorted; physics runs on the main thread only, so one list serves all bodies. It
    // has room for as many as a body has, as a part in a heap touches more than the first few play brings.
    private static readonly List<Arbiter> SortedContacts = new(PackageSets.Contacts);
    private static readonly Comparison<Arbiter> ByPair = static (a, b) => PairKey(a).CompareTo(PairKey(b));

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _appliedDragStep = -1f;
    private float _bounciness = 0.2f;
    private float _friction = 0.5f;
    private float _maxAngularVelocity = 50f;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private bool _reportedNotFinite;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private bool _movedKinematically;
    private Vector3 _velocityBeforeStep;

    /// <summary>The mass in kilograms; greater than zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Body?.Body.SetMassInertia(value);
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and keeps still unless moved.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                ApplyMotionType(Body.Body);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.Body.AffectedByGravity = value;
        }
    }

    /// <summary>How fast moving slows the body down, per second; zero for none.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
            _appliedDragStep = -1f;
        }
    }

    /// <summary>How fast turning slows the body down, per second; zero for none.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDrag = value;
            _appliedDragStep = -1f;
        }
    }

    /// <summary>How much of its speed into a surface the body keeps when it bounces off, from 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Body?.Body.Restitution = _bounciness;
        }
    }

    /// <summary>How strongly the body's surfaces resist sliding; zero slides freely.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            Body?.Body.Friction = value;
        }
    }

    /// <summary>The velocity in world space, metres per second. A kinematic body reports none.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity.ToNumerics();
        set
        {
            if (IsRefused(value, "velocity"))
            {
                return;
            }

            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>The angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity.ToNumerics();
        set
        {
            if (IsRefused(value, "angular velocity"))
            {
                return;
            }

            _angularVelocity = ClampAngular(value);
            if (Body is not null && !_isKinematic)
            {
                Body.Body.AngularVelocity = _angularVelocity.ToJitter();
            }
        }
    }

    /// <summary>The position of the body's object; setting it teleports the body and drops a move queued before.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            if (IsRefused(value, "position"))
            {
                return;
            }

            _moveTarget = null;
            Transform.Position = value;
            World?.SyncBody(this);
        }
    }

    /// <summary>The rotation of the body's object; setting it teleports the body and drops a turn queued before.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            if (IsRefused(new Vector4(value.X, value.Y, value.Z, value.W), "rotation"))
            {
                return;
            }

            _rotateTarget = null;
            Transform.Rotation = value;
            World?.SyncBody(this);
        }
    }

    /// <summary>
    /// The centre of mass in the object's local space (without scale). Worked out from the colliders until set;
    /// <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Body?.CenterOfMass ?? _centerOfMass;
        set
        {
            _centerOfMass = value;
            HasAutomaticCenterOfMass = false;
            MarkBodyDirty();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>The fastest the body is pushed out of something it sinks into, metres per second.</summary>
    public float MaxDepenetrationVelocity { get; set; } = float.PositiveInfinity;

    /// <summary>The fastest the body may turn, radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxAngularVelocity = value;
        }
    }

    /// <summary>Kept for the content; every mode detects contacts the same way.</summary>
    public CollisionDetectionMode CollisionDetection { get; set; }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.Body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>True while the body rests and the physics step leaves it alone.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    internal bool HasAutomaticCenterOfMass { get; private set; } = true;

    /// <summary>The centre of mass the content set (or the one last worked out).</summary>
    internal Vector3 ChosenCenterOfMass => _centerOfMass;

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept in the world, without shapes, while this rigid body is not running.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Whether the body was awake when the last step began: a body that falls asleep still has its last pose written.</summary>
    internal bool AwakeBeforeStep { get; private set; }

    /// <summary>The transform's pose version when the world last wrote or read it.</summary>
    internal int SyncedPoseVersion { get; set; }

    /// <summary>Whether the world holds this body among those to place in its next sync.</summary>
    internal bool Listed { get; set; }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        HasAutomaticCenterOfMass = true;
        MarkBodyDirty();
    }

    /// <summary>Moves the body to a position in the next physics step without giving it velocity.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsRefused(position, "position"))
        {
            _moveTarget = position;
        }
    }

    /// <summary>Turns the body to a rotation in the next physics step without giving it angular velocity.</summary>
    public void MoveRotation(Quaternion rotation) => _rotateTarget = Quaternion.Normalize(rotation);

    /// <summary>Adds a force through the centre of mass, used up in the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsRefused(force, "force"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque about the centre of mass, used up in the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    internal void BodyRebuilt(Vector3 centerOfMass)
    {
        if (HasAutomaticCenterOfMass)
        {
            _centerOfMass = centerOfMass;
        }
    }

    /// <summary>Copies the settings onto a newly made body.</summary>
    internal void Configure(PhysicsBody body)
    {
        var b = body.Body;
        ApplyMotionType(b);
        b.AffectedByGravity = _useGravity;
        b.Restitution = _bounciness;
        b.Friction = _friction;
        b.AllowedMotion = AllowedMotion(_constraints);
        _appliedDragStep = -1f;
        if (!_isKinematic)
        {
            b.Velocity = _velocity.ToJitter();
            b.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    // A value that is not a number would spread through the contacts into every body it touches, so it is kept
    // out of the world; the body says so once, as a caller that feeds one usually does so every frame.
    private bool IsRefused(Vector3 value, string what) => IsRefused(new Vector4(value, 0f), what);

    private bool IsRefused(Vector4 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W))
        {
            return false;
        }

        if (!_reportedNotFinite)
        {
            _reportedNotFinite = true;
            Log.Error($"Rigid body of '{SceneObject.Name}' refused a {what} that is not a finite number.");
        }

        return true;
    }

    /// <summary>Before the physics package steps: drag, queued moves and forces become velocities.</summary>
    internal void BeforeStep(float step)
    {
        var body = Body!.Body;
        if (_appliedDragStep != step)
        {
            _appliedDragStep = step;
            body.Damping = (DampingFor(_drag, step), DampingFor(_angularDrag, step));
        }

        if (_moveTarget is not null || _rotateTarget is not null)
        {
            ApplyMoves(body, step);
        }

        if (!_isKinematic && HasPendingForces())
        {
            var linear = ((_force / _mass) + _acceleration) * step + (_impulse / _mass) + _velocityChange;
            var angularFromTorque = InverseInertiaTimes(body, (_torque * step) + _angularImpulse);
            var angular = angularFromTorque + (_angularAcceleration * step) + _angularVelocityChange;
            body.Velocity = (body.Velocity.ToNumerics() + linear).ToJitter();
            body.AngularVelocity = ClampAngular(body.AngularVelocity.ToNumerics() + angular).ToJitter();
        }

        ClearForces();
        _velocityBeforeStep = body.Velocity.ToNumerics();
        AwakeBeforeStep = body.IsActive;
    }

    /// <summary>After the physics package stepped: undo kinematic move speeds, apply the speed limits.</summary>
    internal void AfterStep(float step, Vector3 gravity)
    {
        var body = Body!.Body;
        if (_movedKinematically)
        {
            _movedKinematically = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        if (_isKinematic || !body.IsActive)
        {
            return;
        }

        var angular = body.AngularVelocity.ToNumerics();
        if (angular.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity)
        {
            body.AngularVelocity = ClampAngular(angular).ToJitter();
        }

        if (float.IsFinite(MaxDepenetrationVelocity))
        {
            LimitPushOut(body, step, gravity);
        }
    }

    protected override void OnEnable() => PhysicsWorld.Of(SceneObject).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    void IPoseWatcher.PoseChanged() => World?.List(this);

    // Made ahead of use, the rigid body gets the body its first run takes, so that run makes none.
    internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        if (Body is null && ParkedBody is null)
        {
            PhysicsWorld.Of(SceneObject).PrepareParked(this);
        }
    }

    // Also for a rigid body made ahead that never ran, whose parked body would otherwise stay in the world.
    internal override void OnRemoved()
    {
        if (ParkedBody is { } parked)
        {
            ParkedBody = null;
            parked.World.Discard(parked);
        }
    }

    private static float DampingFor(float drag, float step) => drag <= 0f ? 0f : drag * step / (1f + (drag * step));

    private static MotionAxes AllowedMotion(RigidBodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    /// <summary>Turns an angular impulse into a change of angular velocity through the body's inertia.</summary>
    private static Vector3 InverseInertiaTimes(Jitter2.Dynamics.RigidBody body, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(angularImpulse.ToJitter(), orientation);
        var inverseInertia = body.InverseInertia;
        var change = JVector.Transform(local, inverseInertia);
        return JVector.Transform(change, orientation).ToNumerics();
    }

    private Vector3 ClampAngular(Vector3 angular)
    {
        var max = _maxAngularVelocity;
        var lengthSquared = angular.LengthSquared();
        return lengthSquared > max * max ? angular * (max / MathF.Sqrt(lengthSquared)) : angular;
    }

    private void ApplyMotionType(Jitter2.Dynamics.RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (!_isKinematic)
        {
            body.SetMassInertia(_mass);
        }

        body.SetActivationState(true);
    }

    private void ApplyMoves(Jitter2.Dynamics.RigidBody body, float step)
    {
        var physicsBody = Body!;
        var rotation = _rotateTarget ?? body.Orientation.ToNumerics();
        var origin = _moveTarget ?? (body.Position.ToNumerics() - Vector3.Transform(physicsBody.CenterOfMass, body.Orientation.ToNumerics()));
        var target = physicsBody.BodyPosition(origin, rotation);
        _moveTarget = null;
        _rotateTarget = null;
        if (!_isKinematic)
        {
            PhysicsBody.Place(body, target, rotation);
            return;
        }

        // A kinematic body gets the speed that carries it there in this one step, so what it pushes feels it.
        body.Velocity = ((target - body.Position.ToNumerics()) / step).ToJitter();
        var delta = rotation * Quaternion.Inverse(body.Orientation.ToNumerics());
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        body.AngularVelocity = sinHalf < 1e-6f
            ? JVector.Zero
            : (new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step)).ToJitter();
        body.SetActivationState(true);
        _movedKinematically = true;
    }

    /// <summary>Takes back the part of the step's push along a contact normal that is faster than the limit allows.</summary>
    private void LimitPushOut(Jitter2.Dynamics.RigidBody body, float step, Vector3 gravity)
    {
        var expected = _velocityBeforeStep + (_useGravity ? gravity * step : Vector3.Zero);
        var velocity = body.Velocity.ToNumerics();
        var changed = false;

        // The set of contacts holds them in no fixed order; corrections taken one after another round differently
        // in another order, so they are applied in the order of the touching bodies.
        SortedContacts.Clear();
        foreach (var arbiter in body.Contacts)
        {
            SortedContacts.Add(arbiter);
        }

        SortedContacts.Sort(ByPair);
        foreach (var arbiter in SortedContacts)
        {
            if (!ContactTracker.ReadContact(arbiter, out _, out var normal))
            {
                continue;
            }

            if (!ReferenceEquals(arbiter.Body2, body))
            {
                normal = -normal;
            }

            var before = Vector3.Dot(expected, normal);
            var bounce = before < 0f ? -before * _bounciness : 0f;
            var allowed = MathF.Max(bounce, before) + MaxDepenetrationVelocity;
            var now = Vector3.Dot(velocity, normal);
            if (now > allowed)
            {
                velocity -= normal * (now - allowed);
                changed = true;
            }
        }

        SortedContacts.Clear();
        if (changed)
        {
            body.Velocity = velocity.ToJitter();
        }
    }

    /// <summary>The pair's two body numbers as one key: the same pair sorts the same way in every run.</summary>
    private static ulong PairKey(Arbiter arbiter) => arbiter.Body1.RigidBodyId ^ (arbiter.Body2.RigidBodyId << 32);

    private bool HasPendingForces() =>
        _force != Vector3.Zero || _acceleration != Vector3.Zero || _impulse != Vector3.Zero
        || _velocityChange != Vector3.Zero || _torque != Vector3.Zero || _angularAcceleration != Vector3.Zero
        || _angularImpulse != Vector3.Zero || _angularVelocityChange != Vector3.Zero;

    private void ClearForces()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    private void MarkBodyDirty()
    {
        if (Body is not null)
        {
            World?.MarkDirty(Body);
        }
    }
}
