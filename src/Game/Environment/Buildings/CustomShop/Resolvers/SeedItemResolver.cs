/*
 * Adds bonus seeds to BonusData when an offer's goods are claimed, and raises when a seed item is
 * configured as a price.
 */
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Bonus seeds, granted only as goods, in whole seeds.</summary>
public sealed class SeedItemResolver : ItemResolver<SeedItem>
{
    private readonly BonusData _bonusData;

    public SeedItemResolver(BonusData bonusData) => _bonusData = bonusData ?? throw new ArgumentNullException(nameof(bonusData));

    public override bool CheckItem(SeedItem item)
    {
        if (item.ItemShopType != ItemShopType.Goods)
        {
            throw Fault(item, " is not configured");
        }

        if (item.Amount < 1)
        {
            throw Fault(item, " amount cannot be less than 1");
        }

        return true;
    }

    /// <summary>
    /// Fractions are cut before the check, so 2.9 is stored as 2, while 0.5 becomes 0 and raises as
    /// less than 1. The stored amount is therefore the whole number that ResolveItem grants.
    /// </summary>
    public override void ConfigItem(SeedItem item, ItemShopType shopType, double amount) => Configure(item, shopType, Math.Truncate(amount));

    public override bool ResolveItem(SeedItem item)
    {
        if (!ItemAvailable(item))
        {
            return false;
        }

        _bonusData.BonusSeeds += (int)Math.Floor(item.Amount);
        return true;
    }
}
