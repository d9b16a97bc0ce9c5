namespace FernhollowGame.Player.States;

/// <summary>
/// The player's states over one blackboard, each kind made once and handed out again whenever it is not in a slot:
/// the slots switch several times a second while the player chops. A kind asked for while its instance is still in
/// a slot gets a new instance.
/// </summary>
public sealed class PlayerStates(IPlayerStateData data)
{
    private IdleState? _idle;
    private MoveState? _move;
    private NoAttackState? _noAttack;
    private IdleAttackState? _idleAttack;
    private MoveAttackState? _moveAttack;

    public IdleState Idle() => Free(ref _idle) ?? (_idle = new IdleState(data));

    public MoveState Move() => Free(ref _move) ?? (_move = new MoveState(data));

    public NoAttackState NoAttack() => Free(ref _noAttack) ?? (_noAttack = new NoAttackState(data));

    public IdleAttackState IdleAttack(bool needToAlignToTargetToAttack) =>
        Aligning(Free(ref _idleAttack) ?? (_idleAttack = new IdleAttackState(data, needToAlignToTargetToAttack)), needToAlignToTargetToAttack);

    public MoveAttackState MoveAttack(bool needToAlignToTargetToAttack) =>
        Aligning(Free(ref _moveAttack) ?? (_moveAttack = new MoveAttackState(data, needToAlignToTargetToAttack)), needToAlignToTargetToAttack);

    private static T? Free<T>(ref T? state)
        where T : PlayerState => state is { IsInSlot: false } ? state : null;

    private static T Aligning<T>(T state, bool needToAlignToTargetToAttack)
        where T : AttackState
    {
        state.NeedToAlignToTargetToAttack = needToAlignToTargetToAttack;
        return state;
    }
}
