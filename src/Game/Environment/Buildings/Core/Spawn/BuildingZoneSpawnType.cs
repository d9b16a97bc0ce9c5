namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>How a zone index is compared with a condition's index or range.</summary>
public enum BuildingZoneSpawnType
{
    Always = 0,
    Less = 1,
    LessOrEqual = 2,
    More = 3,
    MoreOrEqual = 4,
    Equal = 5,
    Between = 6,
}
