using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>The daily quests' per-test record: whether they are on, and the offers left out of both pools.</summary>
public sealed class DailyQuestsSetting : ABTestSetting
{
    public bool isEnabled = true;

    public List<OfferSO> ignoreOffers = [];
}
