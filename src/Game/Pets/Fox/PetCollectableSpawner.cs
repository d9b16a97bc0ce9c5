using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Pets.Fox;

/// <summary>Places a sleeping pet while the player has not met it and it is not in the world.</summary>
public sealed class PetCollectableSpawner : CollectableSpawner<PetCollectable>
{
    public override bool CanSpawn() => CollectalbeTemplate?.CanSpawn ?? false;
}
