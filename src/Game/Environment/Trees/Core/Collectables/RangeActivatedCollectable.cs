using Fernhollow.Engine.Physics;
using Utilities.Components;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A collectable that reacts to the player entering and leaving its trigger instead of flying to them.</summary>
public abstract class RangeActivatedCollectable : CollectableEntity
{
    /// <summary>The relay of the trigger, on a child object that is active only while the collectable may be picked up.</summary>
    public CollisionEvent? collisionEvent;

    /// <summary>The layers whose colliders count (the player's body).</summary>
    public LayerMask triggerMask;

    private readonly Action<Collider> _onTriggerEnter;
    private readonly Action<Collider> _onTriggerExit;
    private bool _canBePickedUp = true;
    private bool _subscribed;

    protected RangeActivatedCollectable()
    {
        _onTriggerEnter = other => OnTrigger(other, true);
        _onTriggerExit = other => OnTrigger(other, false);
    }

    /// <summary>Raised when a counted collider enters (true) or leaves (false) the trigger.</summary>
    public event Action<bool>? TargetInTriggerValueChanged;

    /// <summary>Whether the trigger is live; turning it on activates the trigger's object.</summary>
    public bool CanBePickedUp
    {
        get => _canBePickedUp;
        set
        {
            if (_canBePickedUp == value)
            {
                return;
            }

            _canBePickedUp = value;
            if (value)
            {
                collisionEvent?.SceneObject.SetActive(true);
                Subscribe();
            }
            else
            {
                Unsubscribe();
                collisionEvent?.SceneObject.SetActive(false);
            }
        }
    }

    public override void Dispose()
    {
        TargetInTriggerValueChanged = null;
        base.Dispose();
    }

    /// <summary>A counted collider entered (true) or left (false) the trigger.</summary>
    protected abstract void OnTargetInTriggerValueChanged(bool value);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_canBePickedUp)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        if (_canBePickedUp)
        {
            Unsubscribe();
        }

        base.OnDisable();
    }

    private void OnTrigger(Collider other, bool entered)
    {
        if (!triggerMask.Contains(other.SceneObject.Layer))
        {
            return;
        }

        TargetInTriggerValueChanged?.Invoke(entered);
        OnTargetInTriggerValueChanged(entered);
    }

    private void Subscribe()
    {
        if (_subscribed || collisionEvent is null)
        {
            return;
        }

        collisionEvent.TriggerEnter += _onTriggerEnter;
        collisionEvent.TriggerExit += _onTriggerExit;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || collisionEvent is null)
        {
            return;
        }

        collisionEvent.TriggerEnter -= _onTriggerEnter;
        collisionEvent.TriggerExit -= _onTriggerExit;
        _subscribed = false;
    }
}
