/*
 * Runs the ent's death as a state: entry records the time and height, starts the animation and
 * takes body and collider out of play, and each update sets the height from the time elapsed. The
 * death is announced through the asset when the state's time is up, or on exit if that comes
 * sooner. Both paths go through TriggerEntDeathIfNeeded, whose flag lets only the first one raise
 * the event.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine;
using Utilities.Clock;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Plays the death, sinks the ent with its body and collider off, and announces the death once, also when left early.</summary>
public sealed class EntDeathAction : StateAction
{
    private EntAnimator? _entAnimator;
    private RigidBody? _rigidbody;
    private Transform? _entTransform;
    private EntPet? _ent;
    private Collider? _entCollider;
    private EntDeathActionSO? _objectSO;
    private float _stateStartTime;
    private float _startYPosition;
    private float _targetYPosition;
    private bool _deathEventTriggered;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entAnimator = stateMachine.GetComponent<EntAnimator>();
        _rigidbody = stateMachine.GetComponent<RigidBody>();
        _entTransform = stateMachine.Transform;
        _ent = stateMachine.GetComponent<EntPet>();
        _entCollider = stateMachine.GetComponent<Collider>();
        _objectSO = (EntDeathActionSO)OriginSO!;
    }

    public override void OnStateEnter()
    {
        _stateStartTime = AppLifetime.CurrentTime;
        _startYPosition = _entTransform!.Position.Y;
        _targetYPosition = _startYPosition + _objectSO!.YMoveValue;
        _entAnimator?.SetDeathTrigger();
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }

        if (_entCollider is not null)
        {
            _entCollider.Enabled = false;
        }
    }

    public override void OnUpdate()
    {
        var asset = _objectSO!;
        var now = AppLifetime.CurrentTime;
        // Negative during the wait, which clamps the progress to 0 and holds the ent at its
        // starting height.
        var moving = now - (_stateStartTime + asset.YMoveStartTime);
        // A travel of no time is a step once its wait is over.
        var t = asset.YMoveTime > 0f ? Math.Clamp(moving / asset.YMoveTime, 0f, 1f) : (moving >= 0f ? 1f : 0f);
        var position = _entTransform!.Position;
        // The height is computed from the start rather than added up, so frame length does not
        // change the path: from 5 with a move of -3 over 2 seconds, one second of travel gives
        // 3.5.
        var sunk = new Vector3(position.X, _startYPosition + ((_targetYPosition - _startYPosition) * t), position.Z);
        if (_rigidbody is not null)
        {
            _rigidbody.Position = sunk;
        }
        else
        {
            _entTransform.Position = sunk;
        }

        if (now >= _stateStartTime + asset.StateTime)
        {
            TriggerEntDeathIfNeeded();
        }
    }

    public override void OnStateExit()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
        }

        if (_entCollider is not null)
        {
            _entCollider.Enabled = true;
        }

        // Comes after the body and collider are restored, so listeners reached from here get the
        // ent with both back on.
        TriggerEntDeathIfNeeded();
    }

    public void TriggerEntDeathIfNeeded()
    {
        if (_deathEventTriggered || _ent is null)
        {
            return;
        }

        // Set before the event is raised, so a listener that makes the state exit does not raise
        // it again.
        _deathEventTriggered = true;
        _objectSO!.TriggerEntDeath(_ent);
    }
}
