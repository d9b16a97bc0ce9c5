using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Special;

namespace FernhollowGame.Pets.Bear;

/// <summary>The bear's saved state, its damage and strike rhythm, and the one tree every bear machine aims at.</summary>
public sealed class BearData : UpgradablePetData
{
    public BearLevelSettings? bearLevelSettings;

    public FuryAttackSettings? bearFuryAttackSettings;

    public PerkObject? bearDamagePerk;

    /// <summary>Seconds between strikes without fury.</summary>
    public float attackDelay;

    [NonSerialized]
    public Tree? TargetTree;

    /// <summary>The damage of one claw hit, read at the hit.</summary>
    public double Damage =>
        (bearLevelSettings ?? throw new InvalidOperationException(Name + " has no level settings")).GetDamage(PetLevel) * (bearDamagePerk?.GetValue<float>() ?? 1f);

    /// <summary>Seconds between strikes at the configured fury speed.</summary>
    public float AttackDelay => GetAttackDelay(bearFuryAttackSettings?.FuryAttackSpeedMultiplier ?? 1f);

    /// <summary>Seconds between strikes at a speed multiplier; one that is not positive counts as no boost, never as a stop.</summary>
    public float GetAttackDelay(float speedMultiplier) => speedMultiplier > 0f ? attackDelay / speedMultiplier : attackDelay;
}
