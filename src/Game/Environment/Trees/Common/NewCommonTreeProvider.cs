using Addons.Identities;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition whose trees are mesh-swap trees of one template, with their own GUID, collider and parts.</summary>
public sealed class NewCommonTreeProvider : ICommonTreeProvider
{
    public CommonTreeNew? treeTemplate;

    public GuidReference treeID = new();

    public ColliderData colliderData;

    public CommonTreeNewData treeData = new();

    private CommonTreeNewTemplateData? _templateData;

    /// <summary>The template at rest; every point that chooses this tree reads it, so it is made again only when the definition changed.</summary>
    public ICommonTreeTemplateData GetTemplateData()
    {
        var template = Template;
        Guid id = treeID;
        var bounds = colliderData.GetBounds();
        if (_templateData is not { } data || !ReferenceEquals(data.Template, template) || data.TreeID != id || data.Bounds != bounds)
        {
            _templateData = data = new CommonTreeNewTemplateData(template, id, bounds);
        }

        return data;
    }

    public ICommonTreeHandler GetHandler() => new CommonTreeNewHandler(Template, treeID, colliderData, treeData);

    private CommonTreeNew Template => treeTemplate ?? throw new InvalidOperationException("The tree definition has no template.");
}
