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

    /// <summary>Sets a record let go of up for another index, as a new one would be.</summary>
    public void Set(TreesChunk template, int index, int zone, int fieldIndex, float positionInField, float edge)
    {
        chunkTemplate = template ?? throw new ArgumentNullException(nameof(template));
        chunkIndex = index;
        zoneIndex = zone;
        zOffset = edge;
        treeFieldIndex = fieldIndex;
        chunkInTreeFieldPosNormalized = positionInField;
        chunkInstance = null;
    }

    protected override void PreInitializeChunk(TreesChunk chunk)
    {
        base.PreInitializeChunk(chunk);
        chunk.Init(treeFieldIndex, chunkInTreeFieldPosNormalized);
    }
}
