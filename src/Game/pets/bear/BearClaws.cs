using Addons.Identities;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Bases;
using Utilities.Components;

namespace FernhollowGame.Pets.Bear;

/// <summary>One paw of the bear: armed by a strike, it deals the bear's damage to the first tree it touches, then disarms.</summary>
public sealed class BearClaws : TransformBehaviour, IObjectWithID
{
    public GuidReference id = new();

    public BearData? bearData;

    public Collider? clawsCollider;

    public CollisionEvent? collisionEvent;

    public bool canHit;

    private readonly Action<Collider> _onTriggerEnter;

    public BearClaws() => _onTriggerEnter = OnClawsTriggerEnter;

    public Guid ID => id.GUID;

    /// <summary>Armed claws keep their trigger on until they hit a tree.</summary>
    public bool CanHit
    {
        get => canHit;
        set
        {
            canHit = value;
            if (clawsCollider is not null)
            {
                clawsCollider.Enabled = value;
            }
        }
    }

    /// <summary>Arms the claw; designer-wired.</summary>
    public void Attack() => CanHit = true;

    protected override void OnCreate()
    {
        clawsCollider ??= GetComponent<Collider>();
        collisionEvent ??= GetComponent<CollisionEvent>();
        CanHit = false;
    }

    protected override void OnEnable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter += _onTriggerEnter;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter -= _onTriggerEnter;
        }
    }

    private void OnClawsTriggerEnter(Collider other)
    {
        if (!canHit || other.GetComponent<Tree>() is not { } tree)
        {
            return;
        }

        tree.ReceiveDamage(ID, bearData?.Damage ?? 0d, Position, Transform.Forward);
        CanHit = false;
    }
}
