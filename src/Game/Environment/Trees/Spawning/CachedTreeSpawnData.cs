namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The tree chosen for a point, with the priority and felled-point rule of the selector that chose it.</summary>
public readonly record struct CachedTreeSpawnData(int Priority, bool CanSpawnOnDestroyedTree, ITreeSpawnData TreeSpawnData);
