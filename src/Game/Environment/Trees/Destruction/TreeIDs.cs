using Addons.Identities;
using Utilities;

namespace FernhollowGame.Environment.Trees.Destruction;

/// <summary>A designer-edited set of tree template GUIDs.</summary>
public sealed class TreeIDs : DictionarySerialized<Guid, GuidReference>
{
    /// <summary>The designers' GUIDs.</summary>
    public List<GuidReference> list = [];

    public override List<GuidReference> List => list;

    protected override Guid GetKeyFromValue(GuidReference value) => value.GUID;
}
