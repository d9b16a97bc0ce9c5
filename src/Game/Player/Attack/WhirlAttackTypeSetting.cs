using Fernhollow.Engine.Assets;
using Utilities.Mathematics;
using Utilities.Providers;

namespace FernhollowGame.Player.Attack;

/// <summary>After each attack the next one may become a whirl, by a chance read each time.</summary>
[DesignerChoice]
public sealed class WhirlAttackTypeSetting : IAttackTypeSetting
{
    /// <summary>The chance, 0 to 1, rolled after each attack.</summary>
    public IReferenceFloatValue? probabilityToTriggerSpecial;

    private bool _canApplyAttackType;

    public AttackType AttackType => AttackType.Whirl;

    public void OnPlayerAttack()
    {
        if (!_canApplyAttackType)
        {
            _canApplyAttackType = SharedRandom.Value < (probabilityToTriggerSpecial?.GetValue() ?? 0f);
        }
    }

    public bool CanApplyAttackType()
    {
        var answer = _canApplyAttackType;
        _canApplyAttackType = false;
        return answer;
    }
}
