namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Serves one separatable common tree: pulls it from the pool, then initialises it; its colours are its template's own.</summary>
public sealed class CommonTreeSeparatableHandler(CommonTreeSeparatable treeTemplate) : PooledCommonTreeHandler<CommonTreeSeparatable>(treeTemplate)
{
    protected override void Init(CommonTreeSeparatable tree, int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth) =>
        tree.Init(treeTypeNumber, initHealthMultiplier, initialHealth);
}
