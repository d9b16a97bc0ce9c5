using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The tree chosen for a point: what it shows, and how to take and start one.</summary>
public interface ITreeSpawnData
{
    TreeParams TreeParams { get; }

    /// <summary>A tree from the pool, turned and scaled, not yet initialised.</summary>
    Tree GetTree();

    /// <summary>Initialises the tree taken last.</summary>
    void InitTree();

    /// <summary>
    /// Counts the points the object has been set up for: one that serves a point after another changes it, so a
    /// holder that took it with another count holds a choice since let go of. Always 0 for one never reused.
    /// </summary>
    int Choice { get; }

    /// <summary>The choice was forgotten and nothing may use it any more; it may serve another point.</summary>
    void Release();
}
