using Utilities.Bases;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>A place on a buildings chunk for one building template, with an optional condition on the zone state.</summary>
public sealed class BuildingsSpawnPoint : TransformBehaviour
{
    public IReferenceBoolValue? spawnCondition;

    public Building? buildingTemplate;

    public Building? BuildingTemplate => buildingTemplate;

    /// <summary>False while the point is not active and enabled; otherwise the condition, true without one.</summary>
    public bool NeedToSpawn => IsActiveAndEnabled && (spawnCondition?.GetValue() ?? true);
}
