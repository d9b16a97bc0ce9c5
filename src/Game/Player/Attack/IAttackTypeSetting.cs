namespace FernhollowGame.Player.Attack;

/// <summary>A rule that may turn the next attack into a special one.</summary>
public interface IAttackTypeSetting
{
    AttackType AttackType { get; }

    /// <summary>Told after every accepted attack.</summary>
    void OnPlayerAttack();

    /// <summary>Asked before an attack; answering true uses up the pending special attack.</summary>
    bool CanApplyAttackType();
}
