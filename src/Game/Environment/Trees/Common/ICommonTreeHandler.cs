using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Takes one common tree from the pool and then initialises it; <see cref="GetTree"/> comes first.</summary>
public interface ICommonTreeHandler
{
    Tree GetTree();

    /// <summary>The tree taken last, initialised; none before <see cref="GetTree"/>.</summary>
    Tree? InitTree(int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth);
}
