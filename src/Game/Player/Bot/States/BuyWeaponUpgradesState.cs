/*
 * Calls PurchaseUpgrade once per delayBetweenUgrades of state time, and heads home as soon as a
 * call returns false or weaponsData is missing.
 */
using FernhollowGame.Environment.Buildings.Weapons;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Buys weapon upgrades one at a time while the money lasts.</summary>
public sealed class BuyWeaponUpgradesState : State
{
    public WeaponsData? weaponsData;

    public float delayBetweenUgrades;

    [NonSerialized]
    public float prevUpgradeTime;

    public override void Init()
    {
    }

    public override void Update()
    {
        if (CurrentStateTime - prevUpgradeTime < delayBetweenUgrades)
        {
            return;
        }

        // Stamped before the purchase, so the delay runs from the attempt.
        prevUpgradeTime = CurrentStateTime;
        if (weaponsData is null || !weaponsData.PurchaseUpgrade())
        {
            NewState<MoveToHomeState>("all upgrades bougth");
        }
    }
}
