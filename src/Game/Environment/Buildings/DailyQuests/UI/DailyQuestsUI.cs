using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.UI;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>The daily quests' window: today's saved set is restored with its progress, a new day draws a new set.</summary>
public sealed class DailyQuestsUI : CustomShopUI<DailyQuestsSettings, DailyQuestsSetting>
{
    public DailyQuestsData? dailyQuestsData;

    /// <summary>Whether any shown quest can be claimed.</summary>
    public bool IsAnyQuestCompleted
    {
        get
        {
            foreach (var pad in pads)
            {
                if (pad.Offer?.CanClaim() == true)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        UpdateShop = true;
        FirstAppear = Data.NotInitialized;
    }

    /// <summary>Draws a new set when the saved one is not today's, else rebuilds today's; either way the set is saved.</summary>
    public override void GenerateNewPads(bool isFirst)
    {
        var data = Data;
        if (data.DataNotActual)
        {
            base.GenerateNewPads(isFirst);
        }
        else
        {
            DestroyPads();
            var stored = data.GetOfferData();
            if (stored.Count == 0)
            {
                CanSell = false;
                return;
            }

            var resolver = Resolver;
            for (var i = 0; i < stored.Count; i++)
            {
                var offer = new Offer(stored[i]);
                resolver.UpdateOffer(offer);
                resolver.SetOfferSprites(offer);
                CreateNewPad(offer, i);
            }

            UpdateShop = false;
            CanSell = true;
        }

        // The saved set holds the very records the live offers count into, so later saves carry their progress.
        var offers = new List<OfferData>(pads.Count);
        foreach (var pad in pads)
        {
            offers.Add(pad.Offer!.Data);
        }

        data.UpdateData(offers);
    }

    public override void OnOfferClaimed(ShopOfferPad pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        if (pad.Offer is not null)
        {
            Data.OfferClaimed(pad.Offer.Data);
        }

        base.OnOfferClaimed(pad);
    }

    private DailyQuestsData Data => dailyQuestsData ?? throw new InvalidOperationException(SceneObject.Name + " has no daily quests data.");
}
