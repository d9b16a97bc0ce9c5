using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

namespace FernhollowGame.Player.Flying;

/// <summary>A flight controller that still has to equip its weapon with the player's bonuses and upgrades.</summary>
public interface IFlyingWeaponControllerInitializable : IFlyingWeaponController
{
    void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData);
}
