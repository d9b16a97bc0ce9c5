namespace FernhollowGame.World.Chunks;

/// <summary>How the strip may use a tree chunk template when it picks one at random.</summary>
public enum ChunkType
{
    /// <summary>Picked while the field has room for it.</summary>
    Default,

    /// <summary>Fills the short rest of a field.</summary>
    Transitional,
}
