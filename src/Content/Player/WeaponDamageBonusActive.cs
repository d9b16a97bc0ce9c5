using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace Fernhollow.Content.Player;

/// <summary>Reads whether the damage bonus runs for a weapon, through the bonuses the weapon was armed with.</summary>
public sealed class WeaponDamageBonusActive : IReferenceBoolValue
{
    public PlayerWeapon? weapon;

    public Type Type => typeof(bool);

    public bool GetValue() => weapon?.BonusData?.IsBonusActive(CollectableType.DamageBonus) ?? false;

    object? IReferenceValue.GetValue() => GetValue();
}
