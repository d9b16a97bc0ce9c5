using FernhollowGame.Environment.Probability;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>One (perk, rarity) candidate of an offer; all rarities of a perk share its ID, so an offer holds a perk once.</summary>
public class PerkProbabilitySpawnableData : IProbabilitySpawnableData
{
    public readonly PerksSpawns perksSpawns;

    public PerkProbabilitySpawnableData(PerkObject perk, PerkType type, PerksSpawns perksSpawns)
    {
        ArgumentNullException.ThrowIfNull(perk);
        Perk = perk;
        Type = type;
        this.perksSpawns = perksSpawns;
        ID = perk.ID.GetHashCode();
    }

    public PerkObject Perk { get; }

    public PerkType Type { get; }

    public virtual int ID { get; }

    public virtual int MaxAmountInARow => int.MaxValue;

    public virtual int Amount => 1;

    public virtual float PrevSpawnStayTime => float.PositiveInfinity;

    public virtual float MaxSpawnProbability => Perk.GetMaxSpawnProbability(Type);

    /// <summary>A perk without odds is never offered, not even to fill an offer whose drawn sum went past it.</summary>
    public virtual bool IsCustomSpawnContitionMet => GetSpawnProbability(0) > 0f;

    public override string ToString() => $"{Perk.Name} ({Type}). SpawnProb = {GetSpawnProbability(0)}";

    /// <summary>0 once the perks under the perk's parent reached the parent's cap; otherwise the perk's odds for the rarity, never below 0.</summary>
    public virtual float GetSpawnProbability(int prevSpawnCount)
    {
        if (Perk.ParentID is { } parent && PerksDataManager.GetSpawnAmount(parent) >= perksSpawns.GetMaxSpawnsAmount(parent))
        {
            return 0f;
        }

        return MathF.Max(0f, Perk.GetSpawnProbability(Type));
    }
}
