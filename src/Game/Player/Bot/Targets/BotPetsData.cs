using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Pets;
using Utilities.Bases;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>The auto-player's view of its pets: the pet in the world it trains, what its next level costs and buying it.</summary>
public sealed class BotPetsData : ExtendedAsset
{
    public BotMoneyData? botMoneyData;

    public KennelData? kennelData;

    public UpgradablePetsSettings? petsSettings;

    public PetsUpgradeData? petsUpgradeData;

    public SpawnedPetsData? spawnedPetsData;

    /// <summary>The first preset whose pet is in the world; with none there is nothing to train, which is an error.</summary>
    public PetPreset GetPetPreset() => FindPetPreset() ?? throw new InvalidOperationException("No pet in the world has a preset.");

    public Guid CurrentPetID => GetPetPreset().GetPetID();

    public double CurrentPetUpgradeCost => kennelData?.GetUpgradePriceData(CurrentPetID).price ?? double.PositiveInfinity;

    /// <summary>
    /// Whether a pet is in the world, below its last level, and the money is more than its next level's price. Before
    /// the first pet is met the answer is no, so the walk home goes on to the trees.
    /// </summary>
    public bool CanUpgradeCurrentPet
    {
        get
        {
            if (FindPetPreset() is not { } preset)
            {
                return false;
            }

            return Level(preset.GetPetID()) < preset.MaxUpgradeLevel && (botMoneyData?.Money ?? 0d) > CurrentPetUpgradeCost;
        }
    }

    /// <summary>Pays for one step of the pet's level, never past its last level, and tells the kennel.</summary>
    public bool BuyUpgrade()
    {
        var preset = GetPetPreset();
        var id = preset.GetPetID();
        var level = Level(id);
        float max = preset.MaxUpgradeLevel;
        if (kennelData is null || petsUpgradeData is null || level >= max || !kennelData.PurchaseUpgrade(CurrentPetUpgradeCost))
        {
            return false;
        }

        petsUpgradeData.IncreaseUpgradeLevel(id, MathF.Min(preset.UpgradeAmountPerClick, max - level));
        kennelData.InvokePetUpgradedEvent();
        return true;
    }

    // Walked by index: the walk home asks at every visit, and a query would make its enumerator and predicate each time.
    private PetPreset? FindPetPreset()
    {
        if (petsSettings is null || spawnedPetsData is null)
        {
            return null;
        }

        var presets = petsSettings.petPresets.petPresets;
        for (var i = 0; i < presets.Count; i++)
        {
            if (spawnedPetsData.IsSpawned(presets[i].GetPetID()))
            {
                return presets[i];
            }
        }

        return null;
    }

    /// <summary>The saved level with its fraction; 0 before the first purchase.</summary>
    private float Level(Guid petID) => petsUpgradeData is not null && petsUpgradeData.TryGetPetData(petID, out var level) ? level : 0f;
}
