using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>A pet's table of levels, index = level.</summary>
public abstract class PetLevelSettings : ExtendedAsset
{
    public abstract int LevelsCount { get; }

    /// <summary>The price stored at the level; outside the table it is never affordable.</summary>
    public abstract double GetLevelCost(int level);
}
