using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Physics;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>
/// A piece of a tree: kinematic and without collider while attached; once separated it is switched to physics
/// by the shared activation queue, registers as a collectable, may be pushed from the hit point, and after a
/// delay can be collected. Its tree hides it when it is done, so it is never released to the pool on arrival.
/// </summary>
public sealed class TreePart : AttractableCollectableEntity, IDefaultCollectable
{
    /// <summary>The name of the layer separated parts start on.</summary>
    public const string TreePartCollectableLayer = "Tree Part Collectable";

    /// <summary>The piece's visible mesh.</summary>
    public Renderer? objectRenderer;

    /// <summary>The shared activation queue.</summary>
    public TreePartsCollisionManager? treePartsCollisionManager;

    /// <summary>The piece's collider, off while attached.</summary>
    public Collider? meshCollider;

    /// <summary>The piece's body, kinematic while attached.</summary>
    public RigidBody? rigidbody;

    /// <summary>What the piece resolves into: wood for common trees.</summary>
    public CollectableType collectableType = CollectableType.TreePart;

    private readonly Action _checkIfCanBeCollected;
    private readonly Action _activateSeparated;
    private readonly Action _checkExpiry;
    private (TreeDestructionSettings? Settings, bool IsPickable, Vector3 HitPosition, Vector3 ImpulseDirection) _separation;
    private int _defaultLayer;
    private float _currentCanBeCollectedTimePassed;
    private bool _isCheckSubscribed;

    // A piece that is never picked up drops its collider and then ends at these game times, watched once a frame.
    private double _colliderOffAt;
    private double _endsAt;
    private bool _isColliderOffPending;
    private bool _isEndPending;
    private bool _isExpirySubscribed;
    private bool _processed;

    public TreePart()
    {
        _checkIfCanBeCollected = CheckIfCanBeCollected;
        _activateSeparated = ActivateSeparated;
        _checkExpiry = CheckExpiry;
        destroyWhenCollected = false;
    }

    /// <summary>Raised when the piece is done: collected or expired.</summary>
    public event Action<TreePart>? TreePartCollected;

    /// <summary>Raised when the piece leaves play (disabled or pooled).</summary>
    public event Action<TreePart>? Disposed;

    /// <summary>The tree type the wood belongs to.</summary>
    public int TreeTypeNumber { get; private set; }

    /// <summary>The share of one whole tree's wood this piece is worth.</summary>
    public float PercentFromWholeTree { get; private set; }

    /// <summary>Whether the piece is done since it was last enabled.</summary>
    public bool IsProcessed => _processed;

    /// <summary>The settings taken over at separation.</summary>
    public TreeDestructionSettings? TreeDestructionSettings { get; private set; }

    /// <summary>The layer of the piece's object when it was created.</summary>
    public int DefaultLayer => _defaultLayer;

    public override Bounds Bounds => objectRenderer?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The centre of the piece's visible box; setting it moves the piece so that the centre lands there.</summary>
    public override Vector3 ActualWorldPosition
    {
        get => Bounds.Center;
        set => Transform.Position += value - Bounds.Center;
    }

    /// <summary>The piece's collider.</summary>
    public Collider? Collider => meshCollider;

    /// <summary>Switches the piece's collider.</summary>
    public bool ColliderEnabled
    {
        set
        {
            meshCollider ??= GetComponentInChildren<Collider>(includeInactive: true);
            if (meshCollider is not null)
            {
                meshCollider.Enabled = value;
            }
        }
    }

    /// <summary>Stores the wood share and the tree type; the piece stays of its template's collectable type.</summary>
    public void Initialize(float percentFromWholeTree, int treeTypeNumber) => Initialize(collectableType, percentFromWholeTree, treeTypeNumber);

    /// <summary>Stores what the piece resolves into, its wood share and the tree type.</summary>
    public void Initialize(CollectableType type, float percentFromWholeTree, int treeTypeNumber)
    {
        collectableType = type;
        PercentFromWholeTree = percentFromWholeTree;
        TreeTypeNumber = treeTypeNumber;
    }

    public CollectableType GetCollectableType() => collectableType;

    /// <summary>Queues the piece to leave its tree; a zero impulse direction lets it drop without a push.</summary>
    public void SeparateFromTree(TreeDestructionSettings? settings, bool isPickable, Vector3 hitPosition, Vector3 impulseDirection)
    {
        if (rigidbody is not null && settings is not null)
        {
            rigidbody.MaxDepenetrationVelocity = settings.singleSeparatedPartMaxDepenetrationVelocity;
        }

        _separation = (settings, isPickable, hitPosition, impulseDirection);
        if (treePartsCollisionManager is null)
        {
            ActivateSeparated();
            return;
        }

        treePartsCollisionManager.AddTreePart(this, _activateSeparated);
    }

    /// <summary>Ends the piece, collected or expired: its tree hears first, then the collectable's own handling.</summary>
    public override void OnPickedUpAndProcessed()
    {
        UnsubscribeCheck();
        _processed = true;
        TreePartCollected?.Invoke(this);
        CanBeCollected = false;
        base.OnPickedUpAndProcessed();
    }

    protected override void OnCreate()
    {
        meshCollider ??= GetComponentInChildren<Collider>(includeInactive: true);
        rigidbody ??= GetComponent<RigidBody>();
        _defaultLayer = SceneObject.Layer;
    }

    /// <summary>A collector starts pulling the piece: it stops taking part in physics.</summary>
    protected override void OnStartedAttractingByCollectablesCollectorInternal()
    {
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = true;
        }

        ColliderEnabled = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _processed = false;
        SceneObject.Layer = _defaultLayer;
    }

    protected override void OnDisable()
    {
        UnsubscribeCheck();
        StopExpiry();
        ColliderEnabled = false;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = true;
        }

        Disposed?.Invoke(this);
        base.OnDisable();
    }

    // The separation is kept on the part, with its activation made once, so a part separated again makes neither.
    private void ActivateSeparated()
    {
        var (settings, isPickable, hitPosition, impulseDirection) = _separation;
        OnActivated(settings, isPickable, hitPosition, impulseDirection);
    }

    private void OnActivated(TreeDestructionSettings? settings, bool isPickable, Vector3 hitPosition, Vector3 impulseDirection)
    {
        CanBeCollected = false;
        ColliderEnabled = true;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = false;
        }

        Transform.SetParent(null, worldPositionStays: true);
        collectablesContainer ??= treePartsCollisionManager?.collectablesContainer;
        OnActivate();
        if (settings is not null && rigidbody is not null && impulseDirection.LengthSquared() >= 0.00001f * 0.00001f)
        {
            var force = settings.GetForce(Vector3.Distance(ActualWorldPosition, hitPosition));
            rigidbody.AddForceAtPosition(impulseDirection * force, hitPosition, settings.forceMode);
        }

        if (isPickable)
        {
            _currentCanBeCollectedTimePassed = 0f;
            UnsubscribeCheck();
            EngineEvents.FrameTick += _checkIfCanBeCollected;
            _isCheckSubscribed = true;
        }
        else if (settings is not null)
        {
            StartExpiry(settings.nonPickablePartsDelayBeforeDisablingCollider, settings.nonPickablePartsLifetime);
        }

        TreeDestructionSettings = settings;
    }

    private void CheckIfCanBeCollected()
    {
        var settings = TreeDestructionSettings;
        var range = settings?.treePartDelayBeforeBecomingCollectableRange ?? Vector2.Zero;
        var live = treePartsCollisionManager?.CurrentPartsAmount ?? 0;
        var maxParts = settings?.maxPartsAmount ?? 0;
        var crowd = maxParts > 0 ? Math.Clamp(1f - ((float)live / maxParts), 0f, 1f) : 0f;
        var delay = range.X + ((range.Y - range.X) * crowd);
        _currentCanBeCollectedTimePassed += Fernhollow.Engine.Timing.Time.DeltaTime;
        if (delay <= _currentCanBeCollectedTimePassed)
        {
            CanBeCollected = true;
            UnsubscribeCheck();
        }
    }

    // Each wait ends in the frame a wait of that many seconds would, and one of none or less ends at once; a piece
    // switched off before then is spared both, as its own routines would be. Watching the times in the frame takes
    // no routine per piece.
    private void StartExpiry(float colliderDelay, float lifetime)
    {
        StopExpiry();
        var now = Fernhollow.Engine.EngineRuntime.Current.Time.Time;
        if (colliderDelay > 0f)
        {
            _colliderOffAt = now + colliderDelay;
            _isColliderOffPending = true;
        }
        else
        {
            ColliderEnabled = false;
        }

        if (lifetime > 0f)
        {
            _endsAt = now + lifetime;
            _isEndPending = true;
        }
        else
        {
            OnPickedUpAndProcessed();
        }

        if ((_isColliderOffPending || _isEndPending) && IsActiveAndEnabled)
        {
            EngineEvents.FrameTick += _checkExpiry;
            _isExpirySubscribed = true;
        }
        else
        {
            _isColliderOffPending = false;
            _isEndPending = false;
        }
    }

    private void CheckExpiry()
    {
        var now = Fernhollow.Engine.EngineRuntime.Current.Time.Time;
        if (_isColliderOffPending && now >= _colliderOffAt)
        {
            _isColliderOffPending = false;
            ColliderEnabled = false;
        }

        var ends = _isEndPending && now >= _endsAt;
        if (ends)
        {
            _isEndPending = false;
        }

        if (!_isColliderOffPending && !_isEndPending)
        {
            StopExpiry();
        }

        if (ends)
        {
            OnPickedUpAndProcessed();
        }
    }

    private void StopExpiry()
    {
        _isColliderOffPending = false;
        _isEndPending = false;
        if (_isExpirySubscribed && EngineEvents.CanUse)
        {
            EngineEvents.FrameTick -= _checkExpiry;
        }

        _isExpirySubscribed = false;
    }

    private void UnsubscribeCheck()
    {
        if (_isCheckSubscribed && EngineEvents.CanUse)
        {
            EngineEvents.FrameTick -= _checkIfCanBeCollected;
        }

        _isCheckSubscribed = false;
    }
}
