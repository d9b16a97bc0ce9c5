namespace FernhollowGame.Player.Attack;

/// <summary>Picks the type of the next attack from rules in priority order.</summary>
public sealed class AttackTypeSelector
{
    /// <summary>The rules, the first to answer yes winning.</summary>
    public List<IAttackTypeSetting>? attackTypeSettings;

    /// <summary>The type of the first rule that applies, asking no rule after it; normal when none does.</summary>
    public AttackType GetAttackType()
    {
        if (attackTypeSettings is null)
        {
            return AttackType.Normal;
        }

        foreach (var setting in attackTypeSettings)
        {
            if (setting.CanApplyAttackType())
            {
                return setting.AttackType;
            }
        }

        return AttackType.Normal;
    }

    public void OnPlayerAttack()
    {
        if (attackTypeSettings is null)
        {
            return;
        }

        foreach (var setting in attackTypeSettings)
        {
            setting.OnPlayerAttack();
        }
    }
}
