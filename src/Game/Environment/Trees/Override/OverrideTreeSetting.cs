using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>Which special tree stands in from a zone and a tree type of that zone onwards.</summary>
public sealed class OverrideTreeSetting
{
    /// <summary>The special tree's template.</summary>
    public TreeSeparatable? treeTemplate;

    public int startFromZoneIndex;

    /// <summary>The tree type's place among its zone's types, from 0.</summary>
    public int startFromTreeTypeIndex;
}
