namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Serves one mesh-swap tree: pulls it and shapes its collider, then starts it with its definition.</summary>
public sealed class CommonTreeNewHandler(CommonTreeNew treeTemplate, Guid treeID, ColliderData colliderData, CommonTreeNewData treeData)
    : PooledCommonTreeHandler<CommonTreeNew>(treeTemplate)
{
    protected override void OnPulled(CommonTreeNew tree) => tree.ApplyColliderData(colliderData);

    protected override void Init(CommonTreeNew tree, int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth) =>
        tree.Init(treeData, treeID, treeTypeNumber, treeColorType, initHealthMultiplier, initialHealth);
}
