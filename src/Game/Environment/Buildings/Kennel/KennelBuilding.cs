using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Pets;
using FernhollowGame.Purchase;
using Utilities.Prefs;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Kennel;

/// <summary>
/// The kennel: its window levels up the met pets, for coins or for a rewarded advertisement, and calls a pet that is
/// nowhere in the world to the kennel; its bubble shows when a pet's next level is affordable.
/// </summary>
public sealed class KennelBuilding : UIInteractableBuilding<KennelUI>
{
    /// <summary>Where a called pet appears.</summary>
    public Transform? spawnPoint;

    public PetsSpawnManager? petsSpawnManager;

    public PetsData? petsData;

    public PetsUpgradeData? petsUpgradeData;

    public UpgradablePetsSettings? petsSettings;

    public KennelData? kennelData;

    public MoneyData? moneyData;

    public KennelSettings? kennelSettings;

    /// <summary>True until the kennel has first appeared.</summary>
    public BoolPrefsValue isFirstSpawn = new();

    public GuidReference upgradeInteraction = new();

    public GuidReference firstSpawnInteraction = new();

    private readonly Action<Guid, bool> _onNeedToUpgradePet;
    private readonly Action<Guid> _onNeedToSpawnPet;
    private readonly Action<double> _onMoneyAmountChanged;
    private readonly ReusableDelay _nextFrameCheck;
    private Routine _pendingCheck;
    private KennelUI? _subscribedUI;
    private bool _listensToMoney;

    public KennelBuilding()
    {
        _onNeedToUpgradePet = OnNeedToUpgradePet;
        _onNeedToSpawnPet = OnNeedToSpawnPet;
        _onMoneyAmountChanged = OnMoneyAmountChanged;
        _nextFrameCheck = new ReusableDelay(CheckIfCanUpgradeAnyPet);
    }

    public override void Dispose()
    {
        Unsubscribe();
        base.Dispose();
    }

    /// <summary>Shows the upgrade badge while any met pet's next level is affordable, else no badge.</summary>
    public void CheckIfCanUpgradeAnyPet()
    {
        if (BuildingUI is null || kennelData is null || petsSettings is null)
        {
            return;
        }

        // By index: the check runs at every change of the balance.
        var presets = petsSettings.petPresets.petPresets;
        for (var i = 0; i < presets.Count; i++)
        {
            var petID = presets[i].GetPetID();
            if (kennelData.IsPetMet(petID) && kennelData.GetUpgradePriceData(petID).canBuy)
            {
                BuildingUI.SetInteractionID(upgradeInteraction);
                return;
            }
        }

        BuildingUI.SetNoInteraction();
    }

    protected override void Initialize()
    {
        // A building back from the pool is initialised again; it listens once.
        Unsubscribe();
        if (BuildingUI is not null)
        {
            _subscribedUI = BuildingUI;
            _subscribedUI.NeedToUpgradePet += _onNeedToUpgradePet;
            _subscribedUI.NeedToSpawnPet += _onNeedToSpawnPet;
        }

        if (moneyData is not null)
        {
            moneyData.MoneyAmountChanged += _onMoneyAmountChanged;
            _listensToMoney = true;
        }

        base.Initialize();
        if (!isFirstSpawn.GetValue())
        {
            CheckIfCanUpgradeAnyPet();
            return;
        }

        isFirstSpawn.SetValue(false);
        BuildingUI?.SetInteractionID(firstSpawnInteraction);
    }

    // The check runs in the next frame and reads the balance then, so one check serves every change of a frame.
    private void OnMoneyAmountChanged(double amount)
    {
        if (_pendingCheck.IsDone)
        {
            _pendingCheck = StartRoutine(_nextFrameCheck.RestartNextFrame());
        }
    }

    private void OnNeedToUpgradePet(Guid petID, bool isFree)
    {
        if (petsSettings is null || !petsSettings.TryGetPetPreset(petID, out var preset))
        {
            return;
        }

        if (isFree)
        {
            Ads.ShowRewarded(AdsTagType.PetUpgrade, shown =>
            {
                if (shown)
                {
                    IncreaseLevel(petID, preset!);
                }
            });
            return;
        }

        var price = preset!.GetUpgradePrice(petsUpgradeData?.GetPetLevel(petID) ?? 0);
        if (kennelData?.purchaseController is not { } purchase || !purchase.Purchase(price))
        {
            return;
        }

        Ads.ShowInterstitialIfNecessary(AdsTagType.PetUpgrade, null);
        IncreaseLevel(petID, preset);
    }

    private void IncreaseLevel(Guid petID, PetPreset preset)
    {
        var stored = kennelData?.GetPetUpgradeLevel(petID) ?? 0f;
        var increase = MathF.Min(preset.UpgradeAmountPerClick, preset.MaxUpgradeLevel - stored);
        petsUpgradeData?.IncreaseUpgradeLevel(petID, increase);
        kennelData?.InvokePetUpgradedEvent();
    }

    private void OnNeedToSpawnPet(Guid petID)
    {
        if (petsData is not null && petsData.TryGetPetData(petID, out var data))
        {
            data!.IsPetMet = true;
        }

        if (petsSpawnManager is null)
        {
            return;
        }

        foreach (var other in kennelSettings?.GetPetsToRemoveWhenSpawned(petID) ?? [])
        {
            petsSpawnManager.DespawnPetsAll(other);
        }

        petsSpawnManager.TrySpawnPet(petID, spawnPoint?.Position ?? Position);
    }

    private void Unsubscribe()
    {
        if (_subscribedUI is not null)
        {
            _subscribedUI.NeedToUpgradePet -= _onNeedToUpgradePet;
            _subscribedUI.NeedToSpawnPet -= _onNeedToSpawnPet;
            _subscribedUI = null;
        }

        if (_listensToMoney && moneyData is not null)
        {
            moneyData.MoneyAmountChanged -= _onMoneyAmountChanged;
        }

        _listensToMoney = false;
    }
}
