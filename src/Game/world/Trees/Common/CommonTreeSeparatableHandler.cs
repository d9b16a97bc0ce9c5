/*
 * Splits spawning into two calls that share one pending tree: GetTree must come first, and
 * InitTree uses up its result.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Serves one separatable common tree: pulls it from the pool, then initialises it.</summary>
public sealed class CommonTreeSeparatableHandler(CommonTreeSeparatable treeTemplate) : ICommonTreeHandler
{
    private CommonTreeSeparatable? _tree;

    public Tree GetTree() => _tree = ObjectPool.PullOrCreate(treeTemplate);

    public Tree? InitTree(int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth)
    {
        if (_tree is null)
        {
            Log.Error("Use GetTree() before InitTree()");
            return null;
        }

        // The pending tree is cleared before Init, so a second InitTree without a new GetTree logs
        // the error and returns null.
        var tree = _tree;
        _tree = null;
        tree.Init(treeTypeNumber, initHealthMultiplier, initialHealth);
        return tree;
    }
}
