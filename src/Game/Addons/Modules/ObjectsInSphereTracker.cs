using System.Numerics;
using Fernhollow.Engine.Physics;
using Utilities.Bases;

namespace Addons.Modules;

/// <summary>
/// The colliders inside a sphere around the object. The overlap runs at most once per physics step: the first
/// read after a step queries the world, later reads reuse that answer until the next step.
/// </summary>
public sealed class ObjectsInSphereTracker : TransformBehaviour
{
    /// <summary>Size of the result buffer; colliders beyond it are not reported. Read once, by the first query.</summary>
    public int maxCollidersTriggerCount = 500;

    /// <summary>Centre offset in the object's local frame.</summary>
    public Vector3 sphereOffset;

    /// <summary>Radius before scaling.</summary>
    public float sphereRadius = 1f;

    /// <summary>Whether the object's largest world-scale component multiplies the radius.</summary>
    public bool scaleAffectsRadius;

    /// <summary>Layers searched; by default every layer but layer 2.</summary>
    public LayerMask layerMask = -5;

    /// <summary>Whether trigger colliders are reported.</summary>
    public QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Collide;

    private Collider[]? _collidersInTrigger;
    private PhysicsWorld? _physicsScene;
    private bool _isAlreadyGotColliders;
    private int _collidersInSphereCount;

    /// <summary>The object's world position plus its world rotation applied to the offset scaled by the world scale.</summary>
    public Vector3 SphereCenter => Position + Vector3.Transform(sphereOffset * Transform.LossyScale, Rotation);

    /// <summary>The radius searched; with <see cref="scaleAffectsRadius"/> it is stored unscaled and read scaled.</summary>
    public float SphereRadius
    {
        get => scaleAffectsRadius ? sphereRadius * LargestScale() : sphereRadius;
        set => sphereRadius = scaleAffectsRadius ? value / LargestScale() : value;
    }

    /// <summary>How many colliders are in the sphere, querying only when this physics step has not yet.</summary>
    public int CollidersInSphereCount
    {
        get
        {
            QueryIfNeeded();
            return _collidersInSphereCount;
        }
    }

    /// <summary>The colliders in the sphere, in the world's order; valid until the next query.</summary>
    public ReadOnlySpan<Collider> CollidersInSphere
    {
        get
        {
            QueryIfNeeded();
            return _collidersInTrigger.AsSpan(0, _collidersInSphereCount);
        }
    }

    protected override void OnCreate() => _physicsScene = PhysicsWorld.Current;

    protected override void OnPhysicsStep() => _isAlreadyGotColliders = false;

    private void QueryIfNeeded()
    {
        if (_isAlreadyGotColliders)
        {
            return;
        }

        _collidersInTrigger ??= new Collider[Math.Max(0, maxCollidersTriggerCount)];
        _physicsScene ??= PhysicsWorld.Current;
        _collidersInSphereCount = _physicsScene.OverlapSphere(
            SphereCenter,
            SphereRadius,
            _collidersInTrigger,
            layerMask,
            queryTriggerInteraction == QueryTriggerInteraction.Collide);
        _isAlreadyGotColliders = true;
    }

    private float LargestScale()
    {
        var scale = Transform.LossyScale;
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
