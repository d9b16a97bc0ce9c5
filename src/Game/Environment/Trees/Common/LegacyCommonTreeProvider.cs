namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition whose trees are whole trees that hand over to a separatable copy at their first hit.</summary>
public sealed class LegacyCommonTreeProvider : ICommonTreeProvider
{
    public CommonTreeWhole? treeTemplate;

    public ICommonTreeTemplateData GetTemplateData() => new DefaultCommonTreeTemplateData<CommonTreeWhole>(Template);

    public ICommonTreeHandler GetHandler() => new LegacyCommonTreeHandler(Template);

    private CommonTreeWhole Template => treeTemplate ?? throw new InvalidOperationException("The tree definition has no template.");
}
