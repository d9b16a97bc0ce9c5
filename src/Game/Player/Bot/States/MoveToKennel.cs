using FernhollowGame.Environment.Buildings.Kennel;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks to the kennel to buy the pet's levels.</summary>
public sealed class MoveToKennel : MoveToBuildingState<KennelBuilding>
{
    public override State GetNextState() => GetState<BuyPetUpgrades>();
}
