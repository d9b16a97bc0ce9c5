namespace FernhollowGame.World.Fields;

/// <summary>One stretch of the strip in which one tree preset grows.</summary>
public struct TreesField
{
    /// <summary>The field's number along the strip.</summary>
    public int globalIndex;

    /// <summary>Metres along z.</summary>
    public float fieldLength;

    public Guid treePresetID;
    public TreeSpawn treeSpawn;
}
