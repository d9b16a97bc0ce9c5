/*
 * Decides when an attack begins and which kind. The holders are checked on entry and on each
 * weapon change; the physics step then combines that result with targets in range, the holders'
 * attack parameters and the stick to request a moving or a standing attack.
 */
namespace FernhollowGame.Player.States;

/// <summary>Not attacking: waits for a target while armed and allowed, then picks a standing or a moving attack.</summary>
public sealed class NoAttackState(IPlayerStateData data) : PlayerState(data)
{
    private Type? _currentHoldersType;
    private bool _isAllHoldersSameType;
    private Action? _onHoldersChanged;

    public override void Initialize()
    {
        // OnHoldersChanged returns early on an empty list, so without this reset a reused state
        // would keep the type from its last entry.
        _currentHoldersType = null;
        _isAllHoldersSameType = false;
        Data.WeaponHoldersChanged += _onHoldersChanged ??= OnHoldersChanged;
        // The event reports only later changes, so the present holders are read here.
        OnHoldersChanged();
    }

    public override void Update()
    {
    }

    public override void PhysicsUpdate()
    {
        if (!Data.IsPlayerArmed || !Data.CanPlayerAttack || !_isAllHoldersSameType || Data.TargetsTracker.CollidersInSphereCount < 1)
        {
            return;
        }

        // A holder type without an entry in the map starts no attack.
        if (_currentHoldersType is null || !Data.WeaponHoldersAttackTypeMap.TryGetValue(_currentHoldersType, out var attackParams))
        {
            return;
        }

        if (HasMoveInput && CanPlayerMove)
        {
            // While the player runs, weapons that cannot attack on the move wait; there is no
            // fallback to the standing attack.
            if (attackParams.CanAttackWithMovement)
            {
                SetNewState(Data.States.MoveAttack(attackParams.NeedToAlignToTargetToAttack));
            }
        }
        else if (attackParams.CanAttackNoMovement)
        {
            SetNewState(Data.States.IdleAttack(attackParams.NeedToAlignToTargetToAttack));
        }
    }

    public override void Dispose()
    {
        Data.WeaponHoldersChanged -= _onHoldersChanged;
        base.Dispose();
    }

    private void OnHoldersChanged()
    {
        var holders = Data.WeaponHolders;
        if (holders.Count == 0)
        {
            return;
        }

        _currentHoldersType = holders[0].GetType();
        _isAllHoldersSameType = true;
        // By index: the list's enumerator through its interface is a new object at each entry.
        for (var i = 0; i < holders.Count; i++)
        {
            // Compares exact types, and one mismatch keeps the result false: holders of types A, A
            // and B block attacking, even if B derives from A.
            _isAllHoldersSameType &= holders[i].GetType() == _currentHoldersType;
        }
    }
}
