using Fernhollow.Engine.Assets;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Player.Attack;

/// <summary>Once its perk is taken, every N-th attack is heavy, N being the perk's value.</summary>
[DesignerChoice]
public sealed class HeavyAttackTypeSetting : IAttackTypeSetting
{
    /// <summary>The perk that unlocks heavy attacks and gives their spacing.</summary>
    public PerkObject? specialAttackPerk;

    private int _currentAttackCount;

    public AttackType AttackType => AttackType.Heavy;

    public int AttackToTriggerSpecial => specialAttackPerk?.GetValue<int>(0) ?? 0;

    public void OnPlayerAttack() => _currentAttackCount++;

    public bool CanApplyAttackType()
    {
        if (specialAttackPerk is null || !specialAttackPerk.HasSpawned() || _currentAttackCount < AttackToTriggerSpecial)
        {
            return false;
        }

        _currentAttackCount = 0;
        return true;
    }
}
