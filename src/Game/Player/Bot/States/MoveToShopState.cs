using FernhollowGame.Environment.Buildings.Shop;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks onto the shop to sell the wood.</summary>
public sealed class MoveToShopState : MoveToBuildingState<ShopBuilding>
{
    public override State GetNextState() => GetState<SellTrees>();
}
