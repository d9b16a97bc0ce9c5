namespace FernhollowGame.World.Chunks;

/// <summary>The root of the strip's spawn records.</summary>
public abstract class ChunkSpawnData
{
}
