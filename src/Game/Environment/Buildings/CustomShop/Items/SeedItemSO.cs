/*
 * Builds a separate seed item on every call, with the amount typed as an int.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Makes SeedItem items.</summary>
public sealed class SeedItemSO : IntItemSO<SeedItemData>
{
    public override Item GetItem() => new SeedItem(CopyData());
}
