using FernhollowGame.Environment.Buildings.CustomShop.Offers;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>The saved day's quests: the local date they belong to and the unclaimed offers in pad order.</summary>
public sealed class PrefsDailyQuestsData
{
    public PrefsDailyQuestsData(DateTime date, List<OfferData> questOfferData)
    {
        this.date = date;
        this.questOfferData = questOfferData ?? throw new ArgumentNullException(nameof(questOfferData));
    }

    /// <summary>The local midnight of the day the set belongs to.</summary>
    public DateTime date;

    /// <summary>The unclaimed offers, in pad order.</summary>
    public List<OfferData> questOfferData;
}
