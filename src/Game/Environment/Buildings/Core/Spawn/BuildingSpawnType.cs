namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>When a building stands, by the activation of its zone.</summary>
public enum BuildingSpawnType
{
    Never = 0,
    OnNoActiveZone = 1,
    OnActiveZone = 2,
    Always = 3,
}
