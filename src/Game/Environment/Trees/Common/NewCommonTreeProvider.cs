using Addons.Identities;
using Fernhollow.Engine.Mathematics;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition whose trees are mesh-swap trees of one template, with their own GUID, collider and parts.</summary>
public sealed class NewCommonTreeProvider : ICommonTreeProvider
{
    public CommonTreeNew? treeTemplate;

    public GuidReference treeID = new();

    public ColliderData colliderData;

    public CommonTreeNewData treeData = new();

    private CommonTreeNewTemplateData? _templateData;
    private CommonTreeNewHandler? _handler;
    private CommonTreeNew? _handlerTemplate;
    private Guid _handlerTreeID;
    private Bounds _handlerColliderBounds;
    private CommonTreeNewData? _handlerTreeData;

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

    /// <summary>The definition's handler, shared by all its points, made again only when the definition changed.</summary>
    public ICommonTreeHandler GetHandler()
    {
        var template = Template;
        Guid id = treeID;
        if (_handler is not { } handler || !ReferenceEquals(_handlerTemplate, template) || _handlerTreeID != id
            || _handlerColliderBounds != colliderData.GetBounds() || !ReferenceEquals(_handlerTreeData, treeData))
        {
            _handler = handler = new CommonTreeNewHandler(template, id, colliderData, treeData);
            _handlerTemplate = template;
            _handlerTreeID = id;
            _handlerColliderBounds = colliderData.GetBounds();
            _handlerTreeData = treeData;
        }

        return handler;
    }

    private CommonTreeNew Template => treeTemplate ?? throw new InvalidOperationException("The tree definition has no template.");
}
