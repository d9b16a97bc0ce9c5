using FernhollowGame.Pets;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Kennel;

/// <summary>
/// The kennel's saved-data face over the pet stores: it loads the levels and the pets in the world at start-up,
/// writes the pets with the periodic and pause saves, and answers what the kennel and its quests ask.
/// </summary>
public sealed class KennelData : CustomData, IKennelData
{
    public UpgradablePetsSettings? petsSettings;

    public PurchaseController? purchaseController;

    public PetsUpgradeData? petsUpgradeData;

    public SpawnedPetsData? spawnedPetsData;

    public PetsData? petsData;

    private readonly Action _onStoreUpdated;

    public KennelData() => _onStoreUpdated = InvokeDataUpdated;

    public event Action? PetUpgraded;

    public override void Initialize()
    {
        var upgrades = Upgrades;
        var spawned = Spawned;
        upgrades.DataUpdated -= _onStoreUpdated;
        spawned.DataUpdated -= _onStoreUpdated;
        upgrades.DataUpdated += _onStoreUpdated;
        spawned.DataUpdated += _onStoreUpdated;
        upgrades.Initialize();
        spawned.Initialize();
        base.Initialize();
    }

    public override void Dispose()
    {
        base.Dispose();
        petsUpgradeData?.Dispose();
        spawnedPetsData?.Dispose();
    }

    public bool HasData(Guid petID) => Spawned.HasData(petID);

    public bool IsPetMet(Guid petID) => petsData?.IsPetMet(petID) ?? false;

    public float GetPetUpgradeLevel(Guid petID) => Upgrades.TryGetPetData(petID, out var level) ? level : 0f;

    public int GetPetIntUpgradeLevel(Guid petID) => Upgrades.GetPetLevel(petID);

    /// <summary>The price of the pet's next upgrade; NaN without a preset.</summary>
    public double GetUpgradePrice(Guid petID) =>
        petsSettings is not null && petsSettings.TryGetPetPreset(petID, out var preset)
            ? preset!.GetUpgradePrice(GetPetIntUpgradeLevel(petID))
            : double.NaN;

    public (bool canBuy, double price) GetUpgradePriceData(Guid petID)
    {
        var price = GetUpgradePrice(petID);
        var canBuy = !double.IsNaN(price) && (purchaseController?.CanPurchase(price) ?? false) && !Upgrades.IsMaxLevel(petID);
        return (canBuy, price);
    }

    /// <summary>Pays the price through the money controller.</summary>
    public bool PurchaseUpgrade(double price) => purchaseController?.Purchase(price) ?? false;

    public void InvokePetUpgradedEvent() => PetUpgraded?.Invoke();

    protected override void OnDataSave() => spawnedPetsData?.SaveData();

    private PetsUpgradeData Upgrades => petsUpgradeData ?? throw new InvalidOperationException(Name + " has no pet levels");

    private SpawnedPetsData Spawned => spawnedPetsData ?? throw new InvalidOperationException(Name + " has no pets in the world");
}
