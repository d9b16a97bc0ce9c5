using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Shell;

namespace FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

/// <summary>The grindstone: sells the next axe level through its window.</summary>
public sealed class GrindstoneBuilding : UpgradeBuilding<AxeUpgradeUI>
{
    /// <summary>The axe level it sells.</summary>
    public WeaponsData? weaponsData;

    public override UpgradeData? UpgradeData => weaponsData;

    /// <summary>Pays for the next level; only a paid level asks for the interstitial and the rating.</summary>
    protected override void OnUpgradeButtonClicked()
    {
        if (weaponsData is null || !weaponsData.PurchaseUpgrade())
        {
            return;
        }

        Ads.ShowInterstitialIfNecessary(AdsTagType.AxeUpgrade, null);
        AppRater.TryShowRateApp();
    }

    /// <summary>Grants a level once the rewarded advertisement was watched to its end.</summary>
    protected override void OnFreeUpgradeButtonClicked() =>
        Ads.ShowRewarded(AdsTagType.AxeUpgrade, shown =>
        {
            if (shown)
            {
                weaponsData?.PurchaseFreeUpgrade();
            }
        });
}
