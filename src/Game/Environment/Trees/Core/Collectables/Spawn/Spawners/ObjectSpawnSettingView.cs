using System.Numerics;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>A designer's placement of one spawner: its zone and tree field and the ranges its place is drawn from.</summary>
public sealed class ObjectSpawnSettingView
{
    /// <summary>The spawner template.</summary>
    public ObjectSpawner? objectSpawner;

    /// <summary>Whether the tree fields are grouped into zones.</summary>
    public bool isZoningEnabled;

    /// <summary>Tree fields per zone.</summary>
    public int fieldsInZone;

    public int zoneIndex;

    public int treeFieldIndex;

    /// <summary>The range, along the field from 0 at its start to 1 at its end, the place is drawn from.</summary>
    public Vector2 normalizedPositionZRange = new(0.5f, 0.5f);

    /// <summary>The range, across the chunk from 0 at its left to 1 at its right, the place is drawn from.</summary>
    public Vector2 normalizedPositionXRange = new(0.5f, 0.5f);

    /// <summary>The placement as a value.</summary>
    public CollectableSpawnSetting ToSetting() => new(objectSpawner, normalizedPositionZRange, normalizedPositionXRange, zoneIndex, treeFieldIndex);
}
