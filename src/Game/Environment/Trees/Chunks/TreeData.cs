namespace FernhollowGame.Environment.Trees.Chunks;

/// <summary>The state of one tree point of a chunk: felled or not, the damage of a tree that left the view, and its regrowth time.</summary>
public struct TreeData
{
    /// <summary>The point's tree has been felled, or the point may hold none.</summary>
    public bool isDestroyed;

    /// <summary>The damage share of a standing tree that left the view; a tree spawned here starts with the rest of its hit points.</summary>
    public float destroyedPercentageNormalized;

    /// <summary>Game-clock seconds when the felling was recorded or the record was loaded.</summary>
    public float destroyTime;

    /// <summary>Regrowth seconds counted from <see cref="destroyTime"/>.</summary>
    public float growTime;

    /// <summary>Seconds of regrowth left at game-clock time <paramref name="now"/>.</summary>
    public readonly float RemainingGrowTime(float now) => growTime - (now - destroyTime);
}
