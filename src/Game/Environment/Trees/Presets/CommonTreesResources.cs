using Addons.Identities;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>Every tree preset of the game, grouped by tree, found by the preset's GUID.</summary>
public sealed class CommonTreesResources : ExtendedAsset
{
    public List<TreeData> treesData = [];

    private Dictionary<Guid, CommonTreePreset>? _treePresets;

    /// <summary>The preset of a GUID; none when no entry holds it. The lookup is built on first use.</summary>
    public CommonTreePreset? GetTreePreset(Guid presetID)
    {
        if (_treePresets is null)
        {
            _treePresets = [];
            foreach (var tree in treesData)
            {
                foreach (var preset in tree.treePresets)
                {
                    _treePresets[preset.ID] = preset;
                }
            }
        }

        return _treePresets.GetValueOrDefault(presetID);
    }

    /// <summary>The trees as identities, for the GUID lookups.</summary>
    public IEnumerable<IObjectWithID> GetIDs() => treesData;

    /// <summary>One tree with its presets.</summary>
    public sealed class TreeData : IObjectWithID
    {
        public string name = string.Empty;
        public GuidReference id = new();
        public List<CommonTreePreset> treePresets = [];

        public string Name => name;

        public Guid ID => id.GUID;

        /// <summary>The preset of a GUID within this tree.</summary>
        public CommonTreePreset? GetTreePreset(Guid presetID) => treePresets.Find(preset => preset.ID == presetID);
    }
}
