using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The base of the trees chosen for points: what a point shows, and how its tree is taken and started.</summary>
public abstract class TreeSpawnData : ITreeSpawnData
{
    public virtual event Action<Tree>? TreeSpawned;

    public abstract TreeParams TreeParams { get; }

    public abstract Tree GetTree();

    public abstract void InitTree();

    /// <summary>Tells the listeners that the tree has been started.</summary>
    protected void OnTreeSpawned(Tree tree) => TreeSpawned?.Invoke(tree);
}
