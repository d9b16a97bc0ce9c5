using FernhollowGame.Environment.Trees.Chunks;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The record a chunk's points last read: good while no record has been let go of since and the chunk keeps its index.</summary>
internal readonly record struct ChunkRecordMemo(long Stamp, int ChunkIndex, TreesChunkData? Data);
