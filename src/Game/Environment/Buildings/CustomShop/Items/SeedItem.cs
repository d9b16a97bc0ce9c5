/*
 * Takes its kind from its settings, and the base constructor throws when they are null.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Bonus seeds.</summary>
public sealed class SeedItem : Item<SeedItemData>
{
    public SeedItem(SeedItemData data)
        : base(data)
    {
    }
}
