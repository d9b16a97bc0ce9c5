using FernhollowGame.Environment.Buildings.CustomShop;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>The daily quests' pools and pads; both pools leave out the current test's ignored offers.</summary>
public sealed class DailyQuestsSettings : CustomShopSettings<DailyQuestsSetting>
{
    public bool IsEnabled => GetCurrentSetting().isEnabled;

    public IReadOnlyList<OfferSO> IgnoreOffers => GetCurrentSetting().ignoreOffers;

    public override IReadOnlyList<OfferSO> Offers => Without(offers);

    public override IReadOnlyList<OfferSO> FirstOffers => Without(firstOffers);

    // A new list each read, with repeated entries merged.
    private List<OfferSO> Without(List<OfferSO> pool)
    {
        var ignored = IgnoreOffers;
        var result = new List<OfferSO>(pool.Count);
        foreach (var offer in pool)
        {
            if (!ignored.Contains(offer) && !result.Contains(offer))
            {
                result.Add(offer);
            }
        }

        return result;
    }
}
