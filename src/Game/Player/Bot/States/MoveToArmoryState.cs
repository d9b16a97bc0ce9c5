using FernhollowGame.Environment.Buildings.Armory;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks to the armory to buy weapon upgrades.</summary>
public sealed class MoveToArmoryState : MoveToBuildingState<ArmoryBuilding>
{
    public override State GetNextState() => GetState<BuyWeaponUpgradesState>();
}
