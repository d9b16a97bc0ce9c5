using Addons.Identities;
using FernhollowGame.World.Fields;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Pooling;

/// <summary>Destroys the idle pooled trees of the fields of a zone the player has left for a new home.</summary>
public sealed class TreesPoolController : ExtendedAsset
{
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>Templates whose pools are never emptied.</summary>
    public List<GuidReference> ignoreTemplateIDs = [];

    /// <summary>Wired to the change of the last activated zone-buildings index.</summary>
    public void OnLastActivatedZoneBuildingsIndexChanged(int currentIndex, int prevIndex)
    {
        if (currentIndex == 0)
        {
            return;
        }

        RemovePulledTreesFromZone(prevIndex);
    }

    /// <summary>Empties the pools of the tree templates of every field of the zone.</summary>
    public void RemovePulledTreesFromZone(int zoneIndex)
    {
        var fields = treeFieldsSettings ?? throw new InvalidOperationException("The tree pools have no tree-field settings.");
        var count = fields.FieldsInZoneCount;
        for (var i = zoneIndex * count; i < (zoneIndex * count) + count; i++)
        {
            if (fields.GetTreesZonePreset(i)?.CommonTreeProvider?.GetTemplateData().Template is not { } template)
            {
                continue;
            }

            if (ignoreTemplateIDs.Exists(id => id.GUID == template.ID))
            {
                continue;
            }

            ObjectPool.RemoveAllObjects(template);
        }
    }
}
