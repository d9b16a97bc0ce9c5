namespace FernhollowGame.World.Chunks;

/// <summary>Which live tree chunks hold trees only on the points the camera sees.</summary>
public enum ChunkTreesUpdateType
{
    /// <summary>Every live tree chunk holds all its trees.</summary>
    None = 0,

    /// <summary>The two front-most tree chunks and a tree chunk at the back border show only seen trees.</summary>
    Border = 1,

    /// <summary>Every live tree chunk shows only seen trees.</summary>
    All = 2,
}
