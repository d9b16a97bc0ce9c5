namespace FernhollowGame.Player.States;

/// <summary>Not attacking: waits for a target while armed and allowed, then picks a standing or a moving attack.</summary>
public sealed class NoAttackState(IPlayerStateData data) : PlayerState(data)
{
    private Type? _currentHoldersType;
    private bool _isAllHoldersSameType;

    public override void Initialize()
    {
        Data.WeaponHoldersChanged += OnHoldersChanged;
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

        if (_currentHoldersType is null || !Data.WeaponHoldersAttackTypeMap.TryGetValue(_currentHoldersType, out var attackParams))
        {
            return;
        }

        if (HasMoveInput && CanPlayerMove)
        {
            if (attackParams.CanAttackWithMovement)
            {
                SetNewState(new MoveAttackState(Data, attackParams.NeedToAlignToTargetToAttack));
            }
        }
        else if (attackParams.CanAttackNoMovement)
        {
            SetNewState(new IdleAttackState(Data, attackParams.NeedToAlignToTargetToAttack));
        }
    }

    public override void Dispose()
    {
        Data.WeaponHoldersChanged -= OnHoldersChanged;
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
        foreach (var holder in holders)
        {
            _isAllHoldersSameType &= holder.GetType() == _currentHoldersType;
        }
    }
}
