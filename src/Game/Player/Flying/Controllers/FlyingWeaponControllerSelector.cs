/*
 * Matches a launched weapon to a controller by asking the containers in list order, then
 * initializes the new controller with the shared bonus and upgrade data. Callers get it ready to
 * fly, or null with an error logged when the list is missing, empty or has no match.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

namespace FernhollowGame.Player.Flying;

/// <summary>Gives each launched weapon the controller of the first container in its list that serves it.</summary>
public sealed class FlyingWeaponControllerSelector : Asset
{
    public IBonusDataContainer? bonusData;
    public IWeaponUpgradeData? weaponUpgradeData;

    /// <summary>In the order they are asked.</summary>
    public List<IFlyingWeaponControllerContainer>? diskControllers;

    public IFlyingWeaponController? GetController<TWeapon, TParams>(TParams weaponParams, LaunchData<TWeapon> launchData)
        where TWeapon : FlyingWeapon
        where TParams : class, IWeaponParams<TWeapon>
    {
        ArgumentNullException.ThrowIfNull(launchData);
        if (diskControllers is not { Count: > 0 })
        {
            Log.Error("Weapon controllers is empty.");
            return null;
        }

        foreach (var container in diskControllers)
        {
            // TParams is contravariant, so a container written for a base parameters type also
            // matches; TWeapon must match exactly. CanApplyWeapon then decides on the individual
            // weapon.
            if (container is IFlyingWeaponControllerContainer<TWeapon, TParams> typed && typed.CanApplyWeapon(launchData.Weapon))
            {
                var controller = typed.GetController(weaponParams, launchData);
                controller.Initialize(bonusData, weaponUpgradeData);
                return controller;
            }
        }

        Log.Error("Coundn't find weapon controller.");
        return null;
    }
}
