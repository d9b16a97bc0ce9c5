/*
 * Lets shop windows and pads handle whole offers without knowing item kinds; ConfigOffer comes
 * before the other calls.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Offers;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Configures, refreshes, pictures and claims whole offers.</summary>
public interface IOfferResolver
{
    void ConfigOffer(Offer offer);

    void UpdateOffer(Offer offer);

    void SetOfferSprites(Offer offer);

    bool ResolveOffer(Offer offer);
}
