namespace FernhollowGame.Perks.Core.Data;

/// <summary>The odds terms of one rarity, and whether offering that rarity starts the global counts afresh.</summary>
public sealed class PeksSpawnSetting
{
    /// <summary>True when an offer holding this rarity sets every global pick count back to 0 at its pick.</summary>
    public bool resetSpawnsOnPerkTypeAppear;

    /// <summary>At most one term per rarity.</summary>
    public List<PerkProbabilityModificator> spawnModificators = [];

    public bool ResetSpawnsOnPerkTypeAppear => resetSpawnsOnPerkTypeAppear;

    /// <summary>The sum of every term's curve at the global pick count of its rarity.</summary>
    public float GetProbabilityModificator()
    {
        var sum = 0f;
        foreach (var modificator in spawnModificators)
        {
            sum += modificator.probabilityModificatorCurve.Evaluate(PerksDataManager.GetGlobalSpawnsAmount(modificator.perkType));
        }

        return sum;
    }

    /// <summary>A setting read without terms gets one per rarity, in rarity order.</summary>
    public void OnAfterLoad()
    {
        if (spawnModificators.Count > 0)
        {
            return;
        }

        foreach (var type in PerksDataManager.AllPerkTypes)
        {
            spawnModificators.Add(new PerkProbabilityModificator(type));
        }
    }
}
