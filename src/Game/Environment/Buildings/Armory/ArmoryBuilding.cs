using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Shell;

namespace FernhollowGame.Environment.Buildings.Armory;

/// <summary>The armory: equips the weapon of the page the player picks and sells the next axe level as the grindstone does.</summary>
public sealed class ArmoryBuilding : UpgradeBuilding<ArmoryUI>
{
    /// <summary>The equipped weapon and the axe level it sells.</summary>
    public WeaponsData? weaponsData;

    private readonly Action<Guid> _onNeedToEquipWeapon;
    private ArmoryUI? _subscribedUI;

    public ArmoryBuilding() => _onNeedToEquipWeapon = OnNeedToEquipWeapon;

    public override UpgradeData? UpgradeData => weaponsData;

    public override void Dispose()
    {
        Unsubscribe();
        base.Dispose();
    }

    protected override void Initialize()
    {
        // A building back from the pool is initialised again; it listens to its window once.
        Unsubscribe();
        if (BuildingUI is not null)
        {
            _subscribedUI = BuildingUI;
            _subscribedUI.NeedToEquipWeapon += _onNeedToEquipWeapon;
        }

        base.Initialize();
    }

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

    private void OnNeedToEquipWeapon(Guid weaponID)
    {
        if (weaponsData is not null)
        {
            weaponsData.CurrentWeaponID = weaponID;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribedUI is not null)
        {
            _subscribedUI.NeedToEquipWeapon -= _onNeedToEquipWeapon;
            _subscribedUI = null;
        }
    }
}
