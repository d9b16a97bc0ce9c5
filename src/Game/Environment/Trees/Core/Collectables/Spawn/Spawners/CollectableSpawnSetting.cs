using System.Numerics;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>One placement of a spawner; equal when every field is equal.</summary>
public readonly record struct CollectableSpawnSetting(
    ObjectSpawner? objectSpawner,
    Vector2 normalizedPositionZRange,
    Vector2 normalizedPositionXRange,
    int zoneIndex,
    int treeFieldIndex);
