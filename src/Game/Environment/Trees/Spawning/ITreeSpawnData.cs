using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The tree chosen for a point: what it shows, and how to take and start one.</summary>
public interface ITreeSpawnData
{
    TreeParams TreeParams { get; }

    /// <summary>Raised with the tree once it has been initialised.</summary>
    event Action<Tree>? TreeSpawned;

    /// <summary>A tree from the pool, turned and scaled, not yet initialised.</summary>
    Tree GetTree();

    /// <summary>Initialises the tree taken last and raises <see cref="TreeSpawned"/>.</summary>
    void InitTree();
}
