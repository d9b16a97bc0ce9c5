namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Places any collectable.</summary>
public sealed class CollectableSpawner : CollectableSpawner<CollectableEntity>;
