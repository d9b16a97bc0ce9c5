using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;

namespace FernhollowGame.World.Chunks;

/// <summary>A chunk of a tree field: which field it belongs to, where in it it lies, and the zone's ground and rocks.</summary>
public sealed class TreesChunk : Chunk
{
    public ChunkType chunkType;

    /// <summary>The looks of the zones, for the ground and the rocks.</summary>
    public ZoneSettings? zoneSettings;

    /// <summary>The renderers that take the zone's ground material.</summary>
    public List<MeshRenderer> groundRenderers = [];

    public Rocks? rocks;

    /// <summary>The field's place within its zone, or its number along the strip without zoning.</summary>
    public int TreeFieldIndex { get; private set; }

    /// <summary>Where the chunk begins within its field, from 0 at the field's start.</summary>
    public float ChunkInTreeFieldPosNormalized { get; private set; }

    /// <summary>Stores the field values and dresses the chunk in its zone's look.</summary>
    public void Init(int treeFieldIndex, float chunkInTreeFieldPosNormalized)
    {
        TreeFieldIndex = treeFieldIndex;
        ChunkInTreeFieldPosNormalized = chunkInTreeFieldPosNormalized;
        if (zoneSettings is null || zoneSettings.ZoneSettingsCount == 0)
        {
            return;
        }

        var look = zoneSettings.GetZoneSetting(ZoneIndex);
        if (look.GroundMaterial is { } ground)
        {
            foreach (var renderer in groundRenderers)
            {
                renderer.SharedMaterial = ground;
            }
        }

        if (look.RocksMaterial is { } rockMaterial)
        {
            rocks?.SetMaterial(rockMaterial);
        }
    }
}
