namespace FernhollowGame.Pets;

/// <summary>A table of levels of one pet kind's own level records.</summary>
public abstract class PetLevelSettings<T> : PetLevelSettings
    where T : PetLevel
{
    public List<T>? petLevels = [];

    public override int LevelsCount => petLevels?.Count ?? 0;

    public override double GetLevelCost(int level) =>
        petLevels is not null && level >= 0 && level < petLevels.Count ? petLevels[level].LevelCost : double.PositiveInfinity;
}
