using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Serves one tree of a template: pulls it from the pool, then initialises it.</summary>
/// <typeparam name="T">The kind of tree.</typeparam>
public abstract class PooledCommonTreeHandler<T>(T treeTemplate) : ICommonTreeHandler
    where T : Tree
{
    private T? _tree;

    public Tree GetTree()
    {
        _tree = ObjectPool.PullOrCreate(treeTemplate);
        OnPulled(_tree);
        return _tree;
    }

    public Tree? InitTree(int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth)
    {
        if (_tree is null)
        {
            Log.Error("Use GetTree() before InitTree()");
            return null;
        }

        var tree = _tree;
        _tree = null;
        Init(tree, treeTypeNumber, treeColorType, initHealthMultiplier, initialHealth);
        return tree;
    }

    /// <summary>Shapes a tree just pulled, before the selector places it; nothing by default.</summary>
    protected virtual void OnPulled(T tree)
    {
    }

    /// <summary>Starts the tree of the kind.</summary>
    protected abstract void Init(T tree, int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth);
}
