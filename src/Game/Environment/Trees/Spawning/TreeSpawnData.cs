using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>The base of the trees chosen for points: what a point shows, and how its tree is taken and started.</summary>
public abstract class TreeSpawnData : ITreeSpawnData
{
    public abstract TreeParams TreeParams { get; }

    public abstract Tree GetTree();

    public abstract void InitTree();

    /// <summary>Never reused: a chosen tree of a rule above the common ones serves its one point.</summary>
    public int Choice => 0;

    public virtual void Release()
    {
    }
}
