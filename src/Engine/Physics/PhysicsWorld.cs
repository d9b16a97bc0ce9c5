using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// The physics of one runtime: the colliders and rigid bodies that run, the layers, the step and the queries.
/// Each physics step (after the behaviours' physics-step callbacks) it takes in moved transforms, steps the
/// simulation, writes the bodies' poses back, finds trigger overlaps and tells the contact listeners.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private const float RaySlack = 1e-2f;

    // Room for the contacts a collider starts with: a piece on the ground in a heap of others.
    private const int PreparedContacts = 16;

    // A trigger is an area (the home's, a pet's meeting place) that drops and parts pile up in.
    private const int PreparedTriggerContacts = ContactTracker.PreparedEnded;

    private const int QueryRoom = 256;

    private const int RunningRoom = 512;

    private readonly World _world = new();
    private readonly ContactTracker _contacts = new();
    // Room for what runs at once in the densest play (a strip of trees, heaps of parts, drops and buildings), so that
    // a collider or body switched on at a new peak grows no list.
    private readonly List<Collider> _colliders = new(RunningRoom);
    private readonly List<Collider> _triggers = new(RunningRoom / 4);
    private readonly List<RigidBody> _rigidBodies = new(RunningRoom / 2);
    private readonly List<PhysicsBody> _dirtyBodies = new(RunningRoom / 4);
    // The colliders that moved or changed shape since the last sync: a sync visits only these, in the world's order.
    private readonly List<Collider> _listed = new(RunningRoom / 2);
    // The same for the rigid bodies whose transforms moved: a sync places only these, in the world's order.
    private readonly List<RigidBody> _listedBodies = new(RunningRoom / 4);
    // The body whose simulated pose is being written to its transform.
    private RigidBody? _writingBack;
    private readonly List<Collider> _scratchColliders = [];
    // Room for what a query or a trigger's box meets in the densest forest, so that no query grows them in play.
    private readonly List<IDynamicTreeProxy> _candidates = new(QueryRoom);
    private readonly List<Collider> _found = new(QueryRoom);
    private int[] _rayWalk = new int[64];
    private IDynamicTreeProxy?[] _rayShapes = new IDynamicTreeProxy?[32];
    private float[] _rayEnters = new float[32];
    private readonly Comparison<Collider> _byWorldOrder = static (a, b) => a.WorldIndex.CompareTo(b.WorldIndex);
    private readonly SphereShape _querySphere = new(1f);
    private readonly BoxShape _queryBox = new(1f);
    private readonly Action<Arbiter> _beginCollide;
    private readonly Action<Arbiter> _endCollide;
    private readonly Stack<Island>? _islandPool;
    private readonly Stack<Arbiter>? _arbiterPool;
    private bool _disposed;
    private int _shapeChanges;
    private int _syncedShapeChanges;
    private int _syncedPoses = -1;

    public PhysicsWorld()
    {
        _world.BroadPhaseFilter = new ContactFilter(Layers);
        // The regular solver orders contacts in ways that change from one process to the next; the deterministic
        // one makes a seed and the same inputs replay the same run.
        _world.SolveMode = SolveMode.Deterministic;
        // The game keeps a few dozen shapes in the tree; regrouping it every step cost more than it saved its queries.
        _world.DynamicTree.EnableAutomaticOptimization = false;
        PairTable.Shrink(_world.DynamicTree);
        _islandPool = PackageSets.IslandPool(_world);
        _arbiterPool = PackageSets.ArbiterPool(_world);
        PackageSets.TopUp(_arbiterPool, PackageSets.ArbitersAhead);
        PackageSets.MakeStepRoom(_world);
        PackageSets.MakeSearchRoom();
        _beginCollide = OnBeginCollide;
        _endCollide = OnEndCollide;
    }

    /// <summary>The physics of the current runtime, made on first use.</summary>
    public static PhysicsWorld Current => EngineRuntime.Current.GetOrAddSystem<PhysicsWorld>();

    /// <summary>The layer names and which layers collide.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>How many bodies the physics package holds, those kept for pooled objects included.</summary>
    internal int BodyCount => _world.RigidBodies.Count;

    /// <summary>How many slots the broad phase's table of candidate pairs has.</summary>
    internal int PairTableSlots => _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>The shapes a body being rebuilt gathers, shared by all bodies: a rebuild runs to its end before the next.</summary>
    internal List<RigidBodyShape> ScratchShapes { get; } = [];

    /// <summary>The acceleration every body with gravity falls with.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>
    /// Hands transforms moved since the last step to the simulation now, so that queries see them; every step and
    /// query does this on its own.
    /// </summary>
    public void SyncTransforms()
    {
        // Half the queries come straight after another, with nothing moved or resized in between.
        var poses = Transform.AnyPoseVersion;
        if (poses == _syncedPoses && _shapeChanges == _syncedShapeChanges && _dirtyBodies.Count == 0)
        {
            return;
        }

        _syncedPoses = poses;
        _syncedShapeChanges = _shapeChanges;
        SortInWorldOrder(_listed, static collider => collider.WorldIndex);
        for (var i = 0; i < _listed.Count; i++)
        {
            var collider = _listed[i];
            if (ReferenceEquals(collider.World, this))
            {
                SyncCollider(collider);
            }
        }

        SyncListedBodies();
        RebuildDirtyBodies();
        KeepUnsynced();
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders overlapping a sphere, in the world's order, and returns how
    /// many it wrote; stops when the buffer is full.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask? mask = null, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        _querySphere.Radius = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        return Overlap(_querySphere, Quaternion.Identity, center, box, results, mask ?? LayerMask.All, includeTriggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders overlapping a box given by its centre, half size and
    /// rotation, and returns how many it wrote; stops when the buffer is full.
    /// </summary>
    public int OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion rotation,
        Collider[] results,
        LayerMask? mask = null,
        bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        var size = Vector3.Max(Vector3.Abs(halfExtents) * 2f, new Vector3(1e-4f));
        _queryBox.Size = size.ToJitter();
        var bounds = new Bounds(Vector3.Zero, size).TransformedBy(Matrix4x4.CreateFromQuaternion(rotation));
        var box = new JBoundingBox((center + bounds.Min).ToJitter(), (center + bounds.Max).ToJitter());
        return Overlap(_queryBox, rotation, center, box, results, mask ?? LayerMask.All, includeTriggers);
    }

    /// <summary>Casts a ray and reports the nearest collider it meets within the distance; colliders the ray starts in are skipped.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null,
        bool includeTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }

        SyncTransforms();
        var layers = mask ?? LayerMask.All;
        var unit = direction / length;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var from = origin.ToJitter();
        var along = unit.ToJitter();

        // The exact test iterates, so shapes are tried nearest box first and the walk stops at the first box that
        // starts beyond the best hit so far (or the distance): a shape's hit lies inside its box.
        var count = GatherRayCandidates(from, along, limit);
        Collider? nearest = null;
        var nearestNormal = JVector.Zero;
        var nearestLambda = limit;
        for (var i = 0; i < count; i++)
        {
            if (IsBeyond(_rayEnters[i], nearestLambda))
            {
                break;
            }

            if (_rayShapes[i] is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape
                || body.ColliderOf(shape) is not { } collider
                || (!includeTriggers && collider.IsTrigger)
                || !layers.Contains(collider.Layer)
                || !ShapeRay.Cast(shape, from, along, out var normal, out var lambda)
                || StartsInside(lambda, normal)
                || lambda > nearestLambda
                || (lambda == nearestLambda && (nearest is null ? lambda >= limit : collider.WorldIndex > nearest.WorldIndex)))
            {
                continue;
            }

            nearest = collider;
            nearestNormal = normal;
            nearestLambda = lambda;
        }

        Array.Clear(_rayShapes, 0, count);
        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest, origin + (unit * nearestLambda), nearestNormal.ToNumerics(), nearestLambda);
        return true;
    }

    /// <summary>Casts a ray (for example a camera's ray through a screen point) and reports the nearest collider it meets.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, includeTriggers);

    public override void PhysicsStep(float step)
    {
        SyncTransforms();
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            _rigidBodies[i].BeforeStep(step);
        }

        _contacts.BeginStep();
        PackageSets.TopUp(_islandPool);
        PackageSets.TopUp(_arbiterPool);
        _world.Step(step, multiThread: false);

        var gravity = Gravity;
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            body.AfterStep(step, gravity);
            WriteBack(body);
        }

        FindTriggerOverlaps();
        _contacts.EndUnseenOverlaps();
        _contacts.EndLostTouches(Layers, _world);
        _contacts.QueueTouchStays();
        _contacts.Dispatch();
    }

    public override void Shutdown()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Dispose();
    }

    /// <summary>The physics of the runtime an object lives in.</summary>
    internal static PhysicsWorld Of(SceneObject sceneObject) =>
        (sceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<PhysicsWorld>();

    internal void Add(Collider collider)
    {
        // A collider not made ahead (the player's, those of objects made in play) gets its room at its first run.
        MakeContactRoom(collider);
        if (collider.RenewsIdAtFirstRun)
        {
            collider.RenewsIdAtFirstRun = false;
            if (collider.BuiltShape is { } prepared)
            {
                ShapeIds.Renew(prepared);
            }
        }

        collider.World = this;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Transform.Watch(collider);
        List(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }

        var rigidBody = NearestRigidBody(collider);
        if (rigidBody is null && WaitsForRigidBody(collider))
        {
            return;
        }

        Attach(collider, rigidBody);
    }

    internal void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }

        _contacts.EndContactsOf(collider, triggersToo: true, deliverNow: true);
        Detach(collider);
        RemoveTrigger(collider);
        SwapRemove(_colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);
        collider.WorldIndex = -1;
        collider.World = null;
        collider.Transform.Unwatch(collider);
    }

    internal void Add(RigidBody rigidBody)
    {
        rigidBody.World = this;
        rigidBody.WorldIndex = _rigidBodies.Count;
        _rigidBodies.Add(rigidBody);
        rigidBody.Transform.WatchAsBody(rigidBody);
        var body = TakeParked(rigidBody) ?? NewBody(rigidBody);
        rigidBody.Body = body;
        rigidBody.Configure(body);

        rigidBody.SceneObject.GetComponentsInChildren(includeInactive: false, _scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            if (ReferenceEquals(collider.World, this) && ReferenceEquals(NearestRigidBody(collider), rigidBody))
            {
                Detach(collider);
                Attach(collider, rigidBody);
            }
        }

        _scratchColliders.Clear();
        body.Rebuild(_contacts);
        rigidBody.SyncedPoseVersion = rigidBody.Transform.PoseVersion;
    }

    internal void Remove(RigidBody rigidBody)
    {
        if (!ReferenceEquals(rigidBody.World, this) || rigidBody.Body is not { } body)
        {
            return;
        }

        _scratchColliders.AddRange(body.Colliders);
        foreach (var collider in _scratchColliders)
        {
            Detach(collider);
        }

        rigidBody.Body = null;
        Park(body);
        rigidBody.ParkedBody = body;
        _dirtyBodies.Remove(body);
        SwapRemove(_rigidBodies, rigidBody.WorldIndex, static (b, i) => b.WorldIndex = i);
        rigidBody.WorldIndex = -1;
        rigidBody.World = null;
        rigidBody.Transform.UnwatchAsBody(rigidBody);
        foreach (var collider in _scratchColliders)
        {
            // A collider whose object is going out too stops next; making it a static body first would be waste.
            if (collider.IsActiveAndEnabled && collider.SceneObject.ActiveInHierarchy)
            {
                Attach(collider, NearestRigidBody(collider));
            }
        }

        _scratchColliders.Clear();
    }

    /// <summary>Makes the body a rigid body made ahead of use takes at its first run, parked until then.</summary>
    internal void PrepareParked(RigidBody rigidBody)
    {
        var body = NewBody(rigidBody);
        Park(body);
        rigidBody.ParkedBody = body;
        rigidBody.SceneObject.GetComponentsInChildren(includeInactive: true, _scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            if (ReferenceEquals(collider.GetComponentInParent<RigidBody>(), rigidBody))
            {
                PrepareShape(collider, body);
            }
        }

        _scratchColliders.Clear();
    }

    /// <summary>Makes the static body a collider made ahead of use takes at its first run, parked until then.</summary>
    internal void PrepareParked(Collider collider)
    {
        var body = NewStaticBody(collider);
        collider.ParkedBody = body;
        PrepareShape(collider, body);
        body.Colliders.Capacity = Math.Max(body.Colliders.Capacity, 1);
    }

    /// <summary>Lets go of a body kept for an owner that is destroyed and so will not come back.</summary>
    internal void Discard(PhysicsBody parked) => RemoveFromWorld(parked);

    internal void TriggerFlagChanged(Collider collider)
    {
        // Solid contacts of a new trigger, or overlaps of a new solid, stop here; the next step finds the rest.
        _contacts.EndContactsOf(collider, triggersToo: true, deliverNow: false);
        if (collider.IsTrigger)
        {
            MakeContactRoom(collider);
            AddTrigger(collider);
        }
        else
        {
            RemoveTrigger(collider);
        }

        if (collider.Body is { } body)
        {
            // Off and on again, so the package lets go of the pushes it had going for the shape.
            body.DetachShape(collider, _contacts);
            MarkDirty(body);
        }
    }

    /// <summary>A collider in this world took a new size or centre.</summary>
    internal void ShapeChanged(Collider collider)
    {
        _shapeChanges++;
        List(collider);
    }

    /// <summary>Puts a collider that moved or changed among those the next sync looks at, once.</summary>
    internal void List(Collider collider)
    {
        if (!collider.Listed)
        {
            collider.Listed = true;
            _listed.Add(collider);
        }
    }

    internal void List(RigidBody rigidBody)
    {
        // A body given the simulation's pose stands where the simulation has it: there is nothing to place.
        if (!rigidBody.Listed && !ReferenceEquals(rigidBody, _writingBack))
        {
            rigidBody.Listed = true;
            _listedBodies.Add(rigidBody);
        }
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (!_dirtyBodies.Contains(body))
        {
            body.Dirty = true;
            _dirtyBodies.Add(body);
        }
    }

    /// <summary>Teleports a rigid body to its transform if the transform moved since the world last looked.</summary>
    internal void SyncBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body || rigidBody.Transform.PoseVersion == rigidBody.SyncedPoseVersion)
        {
            return;
        }

        var t = rigidBody.Transform;
        var rotation = t.Rotation;
        PhysicsBody.Place(body.Body, body.BodyPosition(t.Position, rotation), rotation);
        rigidBody.SyncedPoseVersion = t.PoseVersion;
    }

    private static RigidBody? NearestRigidBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { Body: not null } rigidBody)
            {
                return rigidBody;
            }
        }

        return null;
    }

    // A collider woken in the same activation as the rigid body above it, before that body, is attached by the body
    // when it wakes: a static body of its own would be made only to be given up, and kept parked on it for ever.
    private static bool WaitsForRigidBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { } rigidBody)
            {
                return rigidBody is { Body: null, Enabled: true, IsActiveAndEnabled: false, IsDestroyed: false }
                    && rigidBody.SceneObject.ActiveInHierarchy;
            }
        }

        return false;
    }

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape ? body.ColliderOf(shape) : null;

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count)
        {
            return;
        }

        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }

    private JitterBody CreateBody() => _world.CreateRigidBody();

    // What a collider's first run would make, made with the copy instead: its shape at the scale it was made at (a
    // later scale resizes it), the wrapper of a shape off its body's frame, room for its first contacts, and the
    // package's list of its body's shapes, which the package makes at the first shape added and keeps once it is
    // taken off again.
    private static void PrepareShape(Collider collider, PhysicsBody body)
    {
        var shape = collider.ShapeAt(Vector3.Abs(collider.Transform.LossyScale));
        if (collider.ShapeCenter != Vector3.Zero || (body.Owner is { } owner && !ReferenceEquals(owner.Transform, collider.Transform)))
        {
            collider.PreparePlaced(shape);
        }

        MakeContactRoom(collider);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Gives a collider room for its contacts now, and the static body it has its own for those the package keeps.</summary>
    internal static void MakeContactRoom(Collider collider)
    {
        collider.Contacts.EnsureCapacity(Math.Max(collider.IsTrigger ? PreparedTriggerContacts : PreparedContacts, collider.ContactRoom));
        if ((collider.Body ?? collider.ParkedBody) is { Owner: null } own)
        {
            PackageSets.MakeStaticRoom(own.Body, collider.ContactRoom);
        }
    }

    private void Attach(Collider collider, RigidBody? rigidBody)
    {
        PhysicsBody body;
        if (rigidBody?.Body is { } owned)
        {
            body = owned;
        }
        else if (collider.ParkedBody is { } parked && ReferenceEquals(parked.World, this))
        {
            body = parked;
            collider.ParkedBody = null;
        }
        else
        {
            body = NewStaticBody(collider);
        }

        collider.Body = body;
        body.Colliders.Add(collider);
        MarkDirty(body);
        RebuildDirtyBodies();
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        body.DetachShape(collider, _contacts);
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.Owner is null)
        {
            _dirtyBodies.Remove(body);
            collider.ParkedBody = body;
        }
        else
        {
            MarkDirty(body);
        }
    }

    private PhysicsBody NewBody(RigidBody rigidBody)
    {
        var body = new PhysicsBody(this, CreateBody(), rigidBody);
        body.Body.BeginCollide += _beginCollide;
        body.Body.EndCollide += _endCollide;
        PackageSets.MakeRoom(body.Body);

        // Room for every collider the body carries, those switched off for now too, as they may all run at once.
        rigidBody.SceneObject.GetComponentsInChildren(includeInactive: true, _scratchColliders);
        var carried = 0;
        foreach (var collider in _scratchColliders)
        {
            if (ReferenceEquals(collider.GetComponentInParent<RigidBody>(), rigidBody))
            {
                carried++;
            }
        }

        _scratchColliders.Clear();
        body.Colliders.Capacity = Math.Max(body.Colliders.Capacity, carried);
        PackageSets.MakeShapeRoom(body.Body, carried);
        return body;
    }

    private PhysicsBody NewStaticBody(Collider collider)
    {
        var staticBody = CreateBody();
        staticBody.MotionType = MotionType.Static;
        PackageSets.MakeStaticRoom(staticBody, collider.ContactRoom);
        return new PhysicsBody(this, staticBody, owner: null);
    }

    /// <summary>The body a rigid body kept from its last time in this world, woken to take part again.</summary>
    private PhysicsBody? TakeParked(RigidBody rigidBody)
    {
        if (rigidBody.ParkedBody is not { } parked)
        {
            return null;
        }

        rigidBody.ParkedBody = null;
        return ReferenceEquals(parked.World, this) ? parked : null;
    }

    /// <summary>
    /// Keeps a body without shapes in the world, static and still, for its owner to come back to: the physics
    /// package cannot switch a body off, and making a new one each time an object leaves the pool costs memory.
    /// </summary>
    private static void Park(PhysicsBody body) => body.Body.MotionType = MotionType.Static;

    private void RemoveFromWorld(PhysicsBody body)
    {
        if (!_disposed)
        {
            _world.Remove(body.Body);
        }
    }

    private void AddTrigger(Collider collider)
    {
        if (collider.TriggerIndex < 0)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }
    }

    private void RemoveTrigger(Collider collider)
    {
        SwapRemove(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
        collider.TriggerIndex = -1;
    }

    /// <summary>Notices a changed shape, a moved static collider, or a child collider moved within its body.</summary>
    private void SyncCollider(Collider collider)
    {
        // Most colliders neither moved nor changed: this is looked at before their bodies are.
        var t = collider.Transform;
        if (t.PoseVersion == collider.SeenPoseVersion && collider.ShapeVersion == collider.BuiltShapeVersion)
        {
            return;
        }

        if (collider.Body is not { } body || body.Dirty)
        {
            return;
        }

        if (collider.ShapeVersion != collider.BuiltShapeVersion)
        {
            MarkDirty(body);
            return;
        }

        if (t.PoseVersion == collider.SeenPoseVersion)
        {
            return;
        }

        collider.SeenPoseVersion = t.PoseVersion;
        if (body.HasMovedWithin(collider))
        {
            MarkDirty(body);
        }
        else if (body.Owner is null)
        {
            PhysicsBody.Place(body.Body, t.Position, t.Rotation);
            collider.PlacedAtStep = _contacts.Step;
        }
    }

    /// <summary>
    /// Puts listed colliders or bodies in the world's order, as a walk over all of them would meet them. The lists are
    /// short and mostly in order already (the colliders kept from the last sync lead theirs), so an insertion sort beats
    /// a general one.
    /// </summary>
    private static void SortInWorldOrder<T>(List<T> listed, Func<T, int> worldIndex)
    {
        for (var i = 1; i < listed.Count; i++)
        {
            var item = listed[i];
            var index = worldIndex(item);
            var at = i;
            while (at > 0 && worldIndex(listed[at - 1]) > index)
            {
                listed[at] = listed[at - 1];
                at--;
            }

            listed[at] = item;
        }
    }

    /// <summary>
    /// Lets go of the listed colliders the sync took in; one it could not yet take in (no body so far) stays listed,
    /// so that it is seen as soon as it can be.
    /// </summary>
    private void KeepUnsynced()
    {
        var kept = 0;
        for (var i = 0; i < _listed.Count; i++)
        {
            var collider = _listed[i];
            if (ReferenceEquals(collider.World, this)
                && (collider.Transform.PoseVersion != collider.SeenPoseVersion || collider.ShapeVersion != collider.BuiltShapeVersion))
            {
                _listed[kept++] = collider;
            }
            else
            {
                collider.Listed = false;
            }
        }

        _listed.RemoveRange(kept, _listed.Count - kept);
    }

    // In the order a walk over all the bodies would place them; one let go of since it was listed is passed over.
    private void SyncListedBodies()
    {
        var listed = _listedBodies;
        SortInWorldOrder(listed, static rigidBody => rigidBody.WorldIndex);
        for (var i = 0; i < listed.Count; i++)
        {
            var rigidBody = listed[i];
            rigidBody.Listed = false;
            if (ReferenceEquals(rigidBody.World, this))
            {
                SyncBody(rigidBody);
            }
        }

        listed.Clear();
    }

    private void RebuildDirtyBodies()
    {
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            if (body.Owner is not null || body.Colliders.Count > 0)
            {
                body.Rebuild(_contacts);
            }
        }

        _dirtyBodies.Clear();
    }

    /// <summary>Writes a moving body's pose to its transform.</summary>
    private void WriteBack(RigidBody rigidBody)
    {
        var body = rigidBody.Body!;
        if (!body.Body.IsActive && !rigidBody.AwakeBeforeStep)
        {
            return;
        }

        var rotation = body.Body.Orientation.ToNumerics();
        var position = body.Body.Position.ToNumerics() - Vector3.Transform(body.CenterOfMass, rotation);
        _writingBack = rigidBody;
        rigidBody.Transform.SetPositionAndRotation(position, rotation);
        _writingBack = null;
        rigidBody.SyncedPoseVersion = rigidBody.Transform.PoseVersion;
    }

    /// <summary>Asks the broadphase what each trigger's box touches and tests those shapes exactly.</summary>
    private void FindTriggerOverlaps()
    {
        var tree = _world.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { } shape || trigger.Body is not { } body)
            {
                continue;
            }

            var box = shape.WorldBoundingBox;
            var triggerStill = IsStillSinceLastStep(trigger);
            _candidates.Clear();
            var sink = new CandidateSink(_candidates);
            tree.Query(ref sink, box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape { RigidBody.Tag: PhysicsBody otherBody } otherShape
                    || ReferenceEquals(otherBody, body)
                    || otherBody.ColliderOf(otherShape) is not { } other
                    || !Layers.CanCollide(trigger.Layer, other.Layer))
                {
                    continue;
                }

                // Two shapes that have not moved since the last step overlap as they did then: most of a step's
                // overlaps are areas and pads around the standing buildings, the ground and resting bodies. Both
                // sides are looked at every step, so that a body's pose is known at each step's tests.
                var otherStill = IsStillSinceLastStep(other);
                if (triggerStill && otherStill && _contacts.OverlappedLastStep(trigger, other))
                {
                    _found.Add(other);
                    continue;
                }

                var orientationA = body.Body.Orientation;
                var orientationB = otherBody.Body.Orientation;
                var positionA = body.Body.Position;
                var positionB = otherBody.Body.Position;
                if (ShapeOverlap.Test(shape, otherShape, orientationA, orientationB, positionA, positionB))
                {
                    _found.Add(other);
                }
            }

            // The broad phase hands its candidates over in an order that differs from one process to the next;
            // the trigger's events go out in the world's order, so a seed replays the same events.
            _found.Sort(_byWorldOrder);
            for (var k = 0; k < _found.Count; k++)
            {
                _contacts.SeeOverlap(trigger, _found[k]);
            }

            _found.Clear();
        }

        _candidates.Clear();
    }

    /// <summary>
    /// A collider whose shape the physics package has held in place since before the last step: a static one not
    /// placed since, or one on a rigid body not rebuilt since whose body the package left where it was.
    /// </summary>
    private bool IsStillSinceLastStep(Collider collider) =>
        collider.Body is { } body
        && (body.Owner is null
            ? collider.PlacedAtStep < _contacts.Step - 1
            : body.HeldSinceLastStep(_contacts.Step) & collider.PlacedAtStep < _contacts.Step - 1);

    private int Overlap(
        RigidBodyShape query,
        Quaternion rotation,
        Vector3 center,
        JBoundingBox box,
        Collider[] results,
        LayerMask mask,
        bool includeTriggers)
    {
        SyncTransforms();
        _candidates.Clear();
        var sink = new CandidateSink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        var orientation = rotation.ToJitter();
        var position = center.ToJitter();
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape
                || body.ColliderOf(shape) is not { } collider
                || (!includeTriggers && collider.IsTrigger)
                || !mask.Contains(collider.Layer))
            {
                continue;
            }

            var otherOrientation = body.Body.Orientation;
            var otherPosition = body.Body.Position;
            if (ShapeOverlap.Test(query, shape, orientation, otherOrientation, position, otherPosition))
            {
                _found.Add(collider);
            }
        }

        // In the world's order, not the broad phase's, which differs from one process to the next.
        _found.Sort(_byWorldOrder);
        var count = Math.Min(_found.Count, results.Length);
        _found.CopyTo(0, results, 0, count);
        _found.Clear();
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Walks the broad phase's tree as its own ray query does, but leaves out every branch and shape whose box the
    /// ray enters only beyond <paramref name="limit"/>; returns how many shapes it wrote, nearest box first.
    /// </summary>
    private int GatherRayCandidates(in JVector from, in JVector along, float limit)
    {
        var tree = _world.DynamicTree;
        var count = 0;
        if (tree.Root == DynamicTree.NullNode)
        {
            return 0;
        }

        var nodes = tree.Nodes;
        var depth = 0;
        _rayWalk[depth++] = tree.Root;
        while (depth > 0)
        {
            ref readonly var node = ref nodes[_rayWalk[--depth]];
            float enter;
            if (node.IsLeaf)
            {
                if (node.Proxy!.WorldBoundingBox.RayIntersect(from, along, out enter) && !IsBeyond(enter, limit))
                {
                    AddRayCandidate(ref count, node.Proxy, enter);
                }

                continue;
            }

            if (depth + 2 > _rayWalk.Length)
            {
                Array.Resize(ref _rayWalk, _rayWalk.Length * 2);
            }

            if (nodes[node.Left].ExpandedBox.RayIntersect(from, along, out enter) && !IsBeyond(enter, limit))
            {
                _rayWalk[depth++] = node.Left;
            }

            if (nodes[node.Right].ExpandedBox.RayIntersect(from, along, out enter) && !IsBeyond(enter, limit))
            {
                _rayWalk[depth++] = node.Right;
            }
        }

        Array.Sort(_rayEnters, _rayShapes, 0, count);
        return count;
    }

    private void AddRayCandidate(ref int count, IDynamicTreeProxy proxy, float enter)
    {
        if (count == _rayShapes.Length)
        {
            Array.Resize(ref _rayShapes, count * 2);
            Array.Resize(ref _rayEnters, count * 2);
        }

        _rayShapes[count] = proxy;
        _rayEnters[count] = enter;
        count++;
    }

    // The package's ray test creeps up on a shape from outside, stopping within a tenth of a millimetre of it, so
    // a box is only ruled out when it starts clearly beyond the distance.
    private static bool IsBeyond(float enter, float distance) => enter > distance + RaySlack + (distance * RaySlack);

    // A ray that starts inside a collider does not hit it.
    private static bool StartsInside(float lambda, in JVector normal) => lambda <= 0f && normal.LengthSquared() == 0f;

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
        {
            return;
        }

        ContactTracker.ReadContact(arbiter, out var point, out var normal);
        _contacts.BeginTouch(a, b, arbiter, point, normal);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (Resolve(arbiter, out var a, out var b))
        {
            _contacts.EndTouch(a, b);
        }
    }

    /// <summary>Finds the colliders of a solid contact: A on the package's first body, B on the second.</summary>
    private static bool Resolve(Arbiter arbiter, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return false;
        }

        var key = arbiter.Handle.Data.Key;
        var first = body1.ColliderOf(key.Key1) ?? body1.ColliderOf(key.Key2);
        var second = body2.ColliderOf(key.Key2) ?? body2.ColliderOf(key.Key1);
        if (first is null || second is null)
        {
            return false;
        }

        a = first;
        b = second;
        return true;
    }
}
