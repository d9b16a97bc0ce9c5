using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Player.Special;
using Utilities.Clock;

namespace FernhollowGame.Pets.Bear.Actions;

/// <summary>
/// Each strike plays a random strike ability and arms the paws it swings (ability 5 the right, 4 the left, 3 both);
/// the next strike waits the bear's delay at the fury speed in force at that moment.
/// </summary>
public sealed class BearAttackAction : AnimalRigSetAction
{
    private const int RightPaw = 5;
    private const int LeftPaw = 4;
    private const int BothPaws = 3;

    private BearClaws? _leftBearPaw;
    private BearClaws? _rightBearPaw;
    private Transform? _bearTransform;
    private FuryAttack? _bearFuryAttack;

    private BearAttackActionSO Asset => (BearAttackActionSO)OriginSO!;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        base.Prepare(stateMachine);
        var bear = stateMachine.GetComponent<Bear>();
        _bearFuryAttack = stateMachine.GetComponent<FuryAttack>();
        _bearFuryAttack?.Refresh();
        _leftBearPaw = bear?.LeftBearClaw;
        _rightBearPaw = bear?.RightBearClaw;
        _bearTransform = stateMachine.Transform;
    }

    public override void OnStateEnter()
    {
        base.OnStateEnter();
        RetimeNextStrike();
    }

    public override void SetAction()
    {
        base.SetAction();
        RetimeNextStrike();
        var ability = animal?.CurrentModeAbility ?? 0;
        if (ability is RightPaw or BothPaws && _rightBearPaw is not null)
        {
            _rightBearPaw.CanHit = true;
        }

        if (ability is LeftPaw or BothPaws && _leftBearPaw is not null)
        {
            _leftBearPaw.CanHit = true;
        }

        _bearFuryAttack?.Attack();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_bearTransform is null || Asset.Data.TargetTree is not { } tree || !EngineObject.IsAlive(tree))
        {
            return;
        }

        var way = tree.Position - _bearTransform.Position;
        way.Y = 0f;
        if (way.LengthSquared() <= 0.00001f)
        {
            return;
        }

        var look = Rotations.LookRotation(Vector3.Normalize(way), Vector3.UnitY);
        _bearTransform.Rotation = Rotations.RotateTowards(_bearTransform.Rotation, look, Asset.LookRotateValue);
    }

    // The base timed the next strike at the configured fury speed; a fury running now or ended since counts instead.
    private void RetimeNextStrike()
    {
        if (!float.IsPositiveInfinity(actionTime))
        {
            var speed = _bearFuryAttack?.CurrentFuryAttackSpeedMultiplier ?? 1f;
            actionTime = AppLifetime.CurrentTime + Asset.Data.GetAttackDelay(speed);
        }
    }
}
