using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.CustomShop.UI;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Buildings.CustomShop;

/// <summary>An offer shop's pools, pad template and pad timing; the per-test records carry the shop's own tunables.</summary>
public abstract class CustomShopSettings<TSetting> : ABTestSettings<TSetting>
    where TSetting : ABTestSetting, new()
{
    /// <summary>The shared resolver that configures, refreshes and claims the offers.</summary>
    public OfferResolver? offerResolver;

    /// <summary>The pad each offer is shown on.</summary>
    public ShopOfferPad? shopOfferPadTemplate;

    /// <summary>The normal pool.</summary>
    public List<OfferSO> offers = [];

    /// <summary>Whether the first visit draws from <see cref="firstOffers"/>.</summary>
    public bool isFirstOffers;

    /// <summary>The first-visit pool, shown in list order.</summary>
    public List<OfferSO> firstOffers = [];

    /// <summary>Whether later visits draw at random instead of in list order.</summary>
    public bool isRandom;

    /// <summary>The number of pads, min and max.</summary>
    public Vector2Int itemsCount;

    /// <summary>Seconds a claimed pad takes to shrink away.</summary>
    public float padDisappearTime = 0.3f;

    /// <summary>Whether pads are drawn as soon as the window starts, not only on its first show.</summary>
    public bool updateOnInitialize;

    public IOfferResolver? OfferResolver => offerResolver;

    public ShopOfferPad? ShopOfferPadTemplate => shopOfferPadTemplate;

    public virtual IReadOnlyList<OfferSO> Offers => offers;

    public virtual IReadOnlyList<OfferSO> FirstOffers => firstOffers;

    public bool IsFirstOffers => isFirstOffers;

    public bool IsRandom => isRandom;

    public Vector2Int ItemsCount => itemsCount;

    public float PadDisappearTime => padDisappearTime;

    public bool UpdateOnInitialize => updateOnInitialize;
}
