using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Player.Special;

/// <summary>The fury's current attack-speed multiplier, as a value other settings can read.</summary>
[DesignerChoice]
public sealed class FuryAttackMultiplier : IReferenceFloatValue
{
    public FuryAttack? furyAttack;

    public Type Type => typeof(float);

    public float GetValue() => furyAttack?.CurrentFuryAttackSpeedMultiplier ?? 1f;

    public double GetNumber() => GetValue();

    object? IReferenceValue.GetValue() => GetValue();
}
