using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>A kind of special tree: how many hits fell it and which template stands in where.</summary>
public class OverrideTreeSettings : ABTestSettings<ABOverrideTreeSettings>
{
    /// <summary>Counted hits that fell the tree, whatever the weapon's damage.</summary>
    public int axeHitsNeededToDestroy = 1;

    public int AxeHitsNeededToDestroy => axeHitsNeededToDestroy;

    /// <summary>The latest entry that has started by the zone and the tree type within it, or none.</summary>
    public OverrideTreeSetting? GetOverrideTreeSetting(int zoneIndex, int zoneTreeTypeIndex)
    {
        var entries = GetCurrentSetting().overrideTreeSettings;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.startFromZoneIndex < zoneIndex || (entry.startFromZoneIndex == zoneIndex && entry.startFromTreeTypeIndex <= zoneTreeTypeIndex))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The template of <see cref="GetOverrideTreeSetting"/>, or none.</summary>
    public TreeSeparatable? GetOverrideTreeTemplate(int zoneIndex, int zoneTreeTypeIndex) => GetOverrideTreeSetting(zoneIndex, zoneTreeTypeIndex)?.treeTemplate;
}
