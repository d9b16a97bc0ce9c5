namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Serves one whole tree: pulls it from the pool, then initialises it.</summary>
public sealed class LegacyCommonTreeHandler(CommonTreeWhole treeTemplate) : PooledCommonTreeHandler<CommonTreeWhole>(treeTemplate)
{
    protected override void Init(CommonTreeWhole tree, int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth) =>
        tree.Init(treeTypeNumber, treeColorType, initHealthMultiplier, initialHealth);
}
