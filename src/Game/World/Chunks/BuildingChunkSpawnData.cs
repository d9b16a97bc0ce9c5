using System.Numerics;
using FernhollowGame.Environment.Buildings.Chunks;

namespace FernhollowGame.World.Chunks;

/// <summary>The buildings chunk chosen for an index, with its number among the buildings chunks.</summary>
public sealed class BuildingChunkSpawnData : ChunkSpawnData<BuildingsChunk>
{
    public int buildingChunkIndex;

    public BuildingChunkSpawnData(BuildingsChunk chunkTemplate, int chunkIndex, int zoneIndex, float zOffset, int buildingChunkIndex)
        : base(chunkTemplate, chunkIndex, zoneIndex, zOffset) => this.buildingChunkIndex = buildingChunkIndex;

    /// <summary>Where the player lands at this chunk's home, whether or not the chunk is placed now.</summary>
    public Vector3 GetPlayerTeleportPosition()
    {
        var extents = chunkTemplate.chunkBounds.Extents;
        var target = chunkTemplate.teleportTarget?.Position ?? Vector3.Zero;
        return target + new Vector3(0f, extents.Y, zOffset + extents.Z);
    }

    protected override void PreInitializeChunk(BuildingsChunk chunk)
    {
        base.PreInitializeChunk(chunk);
        chunk.Init(buildingChunkIndex);
    }
}
