using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Timing;
using FernhollowGame.Shell.Audio;
using Utilities.Mathematics;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// A drop thrown off a tree: a pooled physics object launched in a direction that may be collected once its
/// delay has passed, and plays its collect sound when it reaches the collector.
/// </summary>
public class TreeCollectable : AttractableCollectableEntity, IPrefillWarmed
{
    /// <summary>The renderer whose box is the drop's box.</summary>
    public Renderer? objectRenderer;

    /// <summary>The launch speed is drawn from (min, max).</summary>
    public Vector2 speedRange;

    /// <summary>The spin given at launch.</summary>
    public Vector3 angularVelocity;

    /// <summary>Seconds after the drop came into play before it may be collected.</summary>
    public float becameCollectableDelay;

    /// <summary>A force applied every physics step.</summary>
    public Vector3 externalForce;

    /// <summary>Played where the drop arrives; may be empty.</summary>
    public Sound? collectSound;

    private RigidBody? _rigidbody;
    private Collider? _collider;
    // Drops come out of the pool all through play: one kept wait, made with the drop, serves each of its turns.
    private readonly ReusableDelay _becomeCollectable;

    public TreeCollectable() => _becomeCollectable = new ReusableDelay(BecomeCollectable);

    public override Bounds Bounds => objectRenderer?.Bounds ?? new Bounds(Position, Vector3.Zero);

    /// <summary>The drop's body.</summary>
    public RigidBody? Rigidbody => _rigidbody;

    /// <summary>Throws the drop along the direction at a random speed of its range, spinning.</summary>
    public virtual void Init(Vector3 direction)
    {
        if (_rigidbody is null)
        {
            return;
        }

        _rigidbody.Velocity = direction * SharedRandom.Range(speedRange.X, speedRange.Y);
        _rigidbody.AngularVelocity = angularVelocity;
    }

    // Played here rather than on the collected event: a drop released on arrival has lost its listeners by then.
    public override void OnArrivedAtCollector()
    {
        collectSound?.Play(Position);
        base.OnArrivedAtCollector();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _rigidbody = GetComponent<RigidBody>();
        _collider = GetComponentInChildren<Collider>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CanBeCollected = false;
        OnActivate();
        StartRoutine(_becomeCollectable.Restart(becameCollectableDelay));
    }

    /// <summary>A copy made at loading has room for the one wait each of its turns runs.</summary>
    public void WarmUp() => ReserveRoutines(1);

    private void BecomeCollectable() => CanBeCollected = true;

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        _rigidbody?.AddForce(externalForce * Time.FixedDeltaTime);
    }

    protected override void OnDisable()
    {
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
        }

        base.OnDisable();
    }

    protected override void OnStartedAttractingByCollectablesCollectorInternal()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }

        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }
}
