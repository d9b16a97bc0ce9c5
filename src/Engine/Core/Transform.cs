/*
 * Keeps an object's pose as local position, rotation and scale, and works out the world matrix and
 * world rotation only when they are read. Local setters store the new value and go through
 * MarkDirty, which bumps the versions, notifies the watchers and marks the descendants stale;
 * world setters first convert into the parent's frame and then use the local ones. Reading a world
 * value calls Refresh, which refreshes stale ancestors first. Parent and child links are held on
 * both sides and must change together, as SetParent does along with the scene's root list.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose derived
/// on demand and cached until something up the hierarchy moves.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, each descendant is stale too, because a child can refresh only by
    /// refreshing its parent first. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;
    // Few transforms have any: those carrying a collider, so physics visits only what moved. Nearly all of those
    // carry one, kept in a field so that objects made in play allocate nothing for it.
    private IPoseWatcher? _watcher;
    private List<IPoseWatcher>? _moreWatchers;
    // A rigid body watches in a slot of its own, so that an object carrying a collider as well needs no list.
    private IPoseWatcher? _bodyWatcher;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room, now, for this many direct children, so that parenting them later grows nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Set whenever the pose changes; whoever reads it may clear it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Bumped whenever the world pose may have changed, so engine systems can notice moves without polling the pose.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Bumped whenever any transform's pose may have changed, so a system can tell that none did.</summary>
    internal static int AnyPoseVersion { get; private set; }

    /// <summary>The user-interface element on this object, told when the local pose or the children change.</summary>
    internal UI.RectTransform? Layout { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // The layout is told only when the value differs, and before it is stored, whereas
            // MarkDirty below runs even for an equal value.
            if (Layout is not null && value != _localPosition)
            {
                Layout.OnPoseChanged();
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised before the comparison, so a scaled copy of the held rotation is judged by
            // its direction, not its length.
            var rotation = Quaternion.Normalize(value);
            if (Layout is not null && rotation != _localRotation)
            {
                Layout.OnPoseChanged();
            }

            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Layout is not null && value != _localScale)
            {
                Layout.OnPoseChanged();
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The setter goes through the parent's inverse matrix: under an unturned, unscaled parent at
    /// (2,0,0), a world position of (5,0,0) is stored as (3,0,0).
    /// </summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        // Cancels the parent's turn first: with the parent at 90 degrees and a wanted 120 about
        // the same axis, the local rotation becomes 30.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale as the product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>
    /// Setting a direction replaces the whole rotation instead of adjusting the current one; here
    /// world Y serves as the up direction.
    /// </summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity,
    /// so the inverse point and vector methods then return their input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root takes its index from the scene's root list, or 0 when it belongs to no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is null
        ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0
        : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        var list = _parent._children;
        // Removed before clamping, so the count is already the last valid slot: with four
        // children, index 10 clamps to 3 and lands at the end. That is also how int.MaxValue means
        // last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.Layout?.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, and SetParent relies on that to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a name or a "child/grandchild" path.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);

        // Walked name by name in place: animators find their clips' targets again at every rebind.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first child with the exact name wins and there is no backtracking: if two
            // children are called "arm", "arm/hand" searches only the earlier one.
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            // For "arm/hand" the first pass matches "arm" and leaves "hand", which has no slash
            // and so ends the search. A trailing slash leaves an empty name to be matched.
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // A cycle would make every walk up the parents endless, so it is refused before any link
        // is touched.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        // The world pose has to be read while the old parent is still linked. Reading it also
        // leaves this transform fresh, so the MarkDirty below reaches the children instead of
        // stopping early.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var owner = SceneObject;
        var wasRunning = owner.IsLive && owner.ActiveInHierarchy;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.Layout?.OnChildrenChanged();
        }
        else
        {
            owner.Scene?.RemoveRoot(owner);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            owner.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            // An object that becomes a root stays in its scene; one without a scene gets the
            // runtime's scene for new objects, if there is a runtime.
            var scene = owner.Scene ?? owner.Runtime?.Scenes.SceneForNewObjects();
            owner.SetSceneRecursive(scene);
            scene?.AddRoot(owner);
        }

        if (worldPositionStays)
        {
            // The fields are written directly, so the whole change costs one MarkDirty. Without
            // worldPositionStays the local values remain and the object moves with its new
            // parent's frame.
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local 3.
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        Layout?.OnShapeChanged();
        // Compared only after the links and scene are final, since a new parent can switch the
        // object on or off through the hierarchy.
        var isRunning = owner.IsLive && owner.ActiveInHierarchy;
        if (wasRunning != isRunning)
        {
            owner.PropagateActivation();
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Stores both values before marking, so watchers hear of one change and the layout is told at
    /// most once.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        var rotation = Quaternion.Normalize(localRotation);
        if (Layout is not null && (localPosition != _localPosition || rotation != _localRotation))
        {
            Layout.OnPoseChanged();
        }

        _localPosition = localPosition;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>
    /// For an unturned object at (1,0,0) with scale 2, the input (1,0,0) gives (3,0,0) as a point,
    /// (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// Own-axis movement is turned but not scaled, so one unit is one world unit whatever the
    /// object's size.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // Quaternion products apply the right-hand factor first, so delta on the right turns
            // about the object's own axes and delta on the left about the world's.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Turns the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        // The offset from the pivot is turned, then added back: a pivot at (1,0,0), an object at
        // (3,0,0) and 180 degrees about Y give (-1,0,0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Only the links are cut: nothing is marked stale, no watcher is told, the object does not
    /// join the scene's roots, and a world pose already cached stays readable.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.Layout?.OnChildrenChanged();
            _parent = null;
        }
    }

    /// <summary>Tells <paramref name="watcher"/> of every later pose change until it is let go.</summary>
    internal void Watch(IPoseWatcher watcher)
    {
        // The single slot fills first and the list takes the rest. Duplicates are not checked, so
        // a watcher added twice is told twice and must be let go twice.
        if (_watcher is null)
        {
            _watcher = watcher;
            return;
        }

        _moreWatchers ??= [];
        _moreWatchers.Add(watcher);
    }

    /// <summary>Like <see cref="Watch"/>, for the rigid body on this object.</summary>
    internal void WatchAsBody(IPoseWatcher body)
    {
        if (_bodyWatcher is null)
        {
            _bodyWatcher = body;
        }
        else
        {
            // A second body falls back to the ordinary watchers, which is why UnwatchAsBody falls
            // back to Unwatch.
            Watch(body);
        }
    }

    internal void UnwatchAsBody(IPoseWatcher body)
    {
        if (ReferenceEquals(_bodyWatcher, body))
        {
            _bodyWatcher = null;
        }
        else
        {
            Unwatch(body);
        }
    }

    internal void Unwatch(IPoseWatcher watcher)
    {
        if (ReferenceEquals(_watcher, watcher))
        {
            _watcher = null;
            if (_moreWatchers is { Count: > 0 } more)
            {
                // Refilling the slot from the end keeps it occupied while the list has entries,
                // without shifting any: slot A with list B, C becomes slot C with list B.
                _watcher = more[^1];
                more.RemoveAt(more.Count - 1);
            }
        }
        else
        {
            _moreWatchers?.Remove(watcher);
        }
    }

    /// <summary>
    /// With a parent scale near zero no local scale can restore the world one, so the value is kept
    /// undivided.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        PoseVersion++;
        AnyPoseVersion++;
        HasChanged = true;
        // Watchers are told before the stale flag is set, so a pose read inside PoseChanged may
        // still be the cached one; the call is a notice to read it later.
        _watcher?.PoseChanged();
        _bodyWatcher?.PoseChanged();
        if (_moreWatchers is { } more)
        {
            for (var i = 0; i < more.Count; i++)
            {
                more[i].PoseChanged();
            }
        }

        // The descendants are already stale, so they are not visited. Their versions and watchers
        // therefore hear of an ancestor's further moves only after their pose has been read again.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors multiply from the left, so this scales, then rotates, then translates; the
        // parent's matrix goes on the right to apply last.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Carried separately because scale and skew in the matrix would distort a rotation
            // taken from it; normalising keeps rounding errors from growing down a deep hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
