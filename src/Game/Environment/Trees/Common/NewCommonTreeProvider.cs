using Addons.Identities;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition whose trees are mesh-swap trees of one template, with their own GUID, collider and parts.</summary>
public sealed class NewCommonTreeProvider : ICommonTreeProvider
{
    public CommonTreeNew? treeTemplate;

    public GuidReference treeID = new();

    public ColliderData colliderData;

    public CommonTreeNewData treeData = new();

    public ICommonTreeTemplateData GetTemplateData() => new CommonTreeNewTemplateData(Template, treeID, colliderData.GetBounds());

    public ICommonTreeHandler GetHandler() => new CommonTreeNewHandler(Template, treeID, colliderData, treeData);

    private CommonTreeNew Template => treeTemplate ?? throw new InvalidOperationException("The tree definition has no template.");
}
