using Addons.Identities;
using FernhollowGame.Environment.Trees.Common;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>A tree field's model and look: the tree definition and its colour variant.</summary>
public sealed class CommonTreePreset : ExtendedAsset, IObjectWithID
{
    public GuidReference id = new();

    /// <summary>The colour variant, from 1.</summary>
    public int treeColorType = 1;

    public ICommonTreeProvider? commonTreeProvider;

    public Guid ID => id.GUID;

    public int TreeColorType => treeColorType;

    public ICommonTreeProvider? CommonTreeProvider => commonTreeProvider;
}
