namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// What a point last read from its zone's cache of chosen trees: good while the cache's stamp is the one it was
/// read under and the point still has that zone and key.
/// </summary>
internal readonly record struct TreeChoiceMemo(long Stamp, int ZoneIndex, (int ChunkIndex, int PointIndex) Key, bool Found, CachedTreeSpawnData Choice);
