namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// What stays in memory of a chunk record let go of after its chunk left the strip: how many points it has, the
/// game time its store entry was written, the game time its last felled point will have regrown (after which the
/// entry holds nothing) and, when some of its standing trees were damaged, the damage per point, which the store
/// does not keep.
/// </summary>
internal readonly record struct ReleasedChunkRecord(int TreesAmount, float StoredAt, float RegrownAt, float[]? Damage);
