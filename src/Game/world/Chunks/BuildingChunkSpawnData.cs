namespace FernhollowGame.World.Chunks;

/// <summary>The buildings chunk chosen for an index, with its number among the buildings chunks.</summary>
public sealed class BuildingChunkSpawnData : ChunkSpawnData<Chunk>
{
    public int buildingChunkIndex;

    public BuildingChunkSpawnData(Chunk chunkTemplate, int chunkIndex, int zoneIndex, float zOffset, int buildingChunkIndex)
        : base(chunkTemplate, chunkIndex, zoneIndex, zOffset) => this.buildingChunkIndex = buildingChunkIndex;
}
