using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Purchase;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>Pays an arrived coin into the coin balance, with the coin popup.</summary>
public sealed class MoneyBonusResolver(PurchaseController? purchaseController) : CollectableResolver<TreeCoinCollectable>
{
    public override void SavePrefsData()
    {
    }

    public override void Resolve(TreeCoinCollectable collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        purchaseController?.AddMoney(collectable.MoneyAmount, true);
    }
}
