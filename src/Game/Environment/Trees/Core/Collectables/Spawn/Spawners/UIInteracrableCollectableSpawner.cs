namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Places a collectable picked up with an on-screen button.</summary>
public sealed class UIInteracrableCollectableSpawner : CollectableSpawner<UIInteractableCollectableDefault>;
