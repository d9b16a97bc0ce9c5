namespace FernhollowGame.World.Chunks;

/// <summary>A tree chunk chosen for an index, with its field and its place in the field.</summary>
public sealed class TreeChunkSpawnData : ChunkSpawnData<TreesChunk>
{
    public int treeFieldIndex;
    public float chunkInTreeFieldPosNormalized;

    public TreeChunkSpawnData(TreesChunk chunkTemplate, int chunkIndex, int zoneIndex, int treeFieldIndex, float chunkInTreeFieldPosNormalized, float zOffset)
        : base(chunkTemplate, chunkIndex, zoneIndex, zOffset)
    {
        this.treeFieldIndex = treeFieldIndex;
        this.chunkInTreeFieldPosNormalized = chunkInTreeFieldPosNormalized;
    }

    protected override void PreInitializeChunk(TreesChunk chunk)
    {
        base.PreInitializeChunk(chunk);
        chunk.Init(treeFieldIndex, chunkInTreeFieldPosNormalized);
    }
}
