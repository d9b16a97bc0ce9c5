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
            var stored = data.GetOfferData();
            var resolver = Resolver;
            if (stored.Count > 0 && ShowsInOrder(stored))
            {
                // Initialised again with the set it shows (its building came back along the strip): the pads are
                // brought up to date as new ones would be, instead of being made again.
                foreach (var pad in pads)
                {
                    resolver.UpdateOffer(pad.Offer!);
                    resolver.SetOfferSprites(pad.Offer!);
                    pad.Initialize(resolver, pad.Offer!);
                }

                UpdateShop = false;
                CanSell = true;
                // The saved set already holds these pads' records in this order.
                data.SaveSetAgain();
                return;
            }

            DestroyPads();
            if (stored.Count == 0)
            {
                CanSell = false;
                return;
            }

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

    // Whether the pads hold the stored offers themselves, in order; a claimed pad still fading out makes them differ.
    private bool ShowsInOrder(IReadOnlyList<OfferData> stored)
    {
        if (pads.Count != stored.Count)
        {
            return false;
        }

        for (var i = 0; i < stored.Count; i++)
        {
            if (!ReferenceEquals(pads[i].Offer?.Data, stored[i]))
            {
                return false;
            }
        }

        return true;
    }

    private DailyQuestsData Data => dailyQuestsData ?? throw new InvalidOperationException(SceneObject.Name + " has no daily quests data.");
}
