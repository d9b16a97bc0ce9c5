using Fernhollow.Engine.Assets;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Player.Special;

/// <summary>Fury: a timed attack-speed boost that may start on an attack once its perk is taken.</summary>
public sealed class FuryAttackSettings : Asset
{
    public PerkObject? furyPerk;
    public float furyAttackSpeedMultiplier;

    /// <summary>In 0..1.</summary>
    public float furyAttackProbability;

    public bool IsFuryAttackPossible => furyPerk?.HasSpawned() ?? false;

    /// <summary>Seconds a fury lasts.</summary>
    public float FuryAttackTime => furyPerk?.GetValue<float>(0) ?? 0f;

    public float FuryAttackSpeedMultiplier => furyAttackSpeedMultiplier;

    public float FuryAttackProbability => furyAttackProbability;
}
