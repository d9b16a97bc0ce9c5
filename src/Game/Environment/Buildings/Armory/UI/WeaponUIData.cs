using Fernhollow.Engine.UI;

namespace FernhollowGame.Environment.Buildings.Armory.UI;

/// <summary>What one armory page shows: its template, the weapon's name, identity and icon, its damage and the axe level.</summary>
public readonly record struct WeaponUIData(WeaponUI? weaponUITemplate, string? weaponName, Guid weaponID, Sprite? weaponIcon, double damage, int level);
