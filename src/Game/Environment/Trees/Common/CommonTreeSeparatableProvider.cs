/*
 * Keeps one set of template data but makes a new handler per request.
 */
namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition whose trees are separatable common trees of one template.</summary>
public sealed class CommonTreeSeparatableProvider : ICommonTreeProvider
{
    public CommonTreeSeparatable? treeTemplate;

    private DefaultCommonTreeTemplateData<CommonTreeSeparatable>? _templateData;

    /// <summary>
    /// The first call fixes the template this data reads; a later change to treeTemplate reaches
    /// only new handlers.
    /// </summary>
    public ICommonTreeTemplateData GetTemplateData() =>
        _templateData ??= new DefaultCommonTreeTemplateData<CommonTreeSeparatable>(
            treeTemplate ?? throw new InvalidOperationException("The tree definition has no template."));

    /// <summary>
    /// A handler holds its pulled tree until InitTree, so separate handlers keep callers' trees
    /// apart.
    /// </summary>
    public ICommonTreeHandler GetHandler() =>
        new CommonTreeSeparatableHandler(treeTemplate ?? throw new InvalidOperationException("The tree definition has no template."));
}
