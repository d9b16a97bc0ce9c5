using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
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

    /// <summary>The small log model that stands for the tree's wood (stacked in the sawmill, flown to the player), coloured as the tree.</summary>
    public Transform? simpleModel;

    /// <summary>The icon of the tree's wood.</summary>
    public Sprite? treeIcon;

    public Guid ID => id.GUID;

    public int TreeColorType => treeColorType;

    public ICommonTreeProvider? CommonTreeProvider => commonTreeProvider;
}
