using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.World.Fields;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>Pairs each tree field with its tree type: the k-th field of the game grows the k-th type, later fields the last.</summary>
public sealed class CommonTreesFieldSettingsSelector : ExtendedAsset
{
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The tree types in force.</summary>
    public CommonTreesSettings? commonTreesSettings;

    public CommonTreesSettings CommonTreesSettings => commonTreesSettings ?? throw new InvalidOperationException("No tree settings are set.");

    /// <summary>The field of a zone's field index and the field after it, with their tree types.</summary>
    public FieldSettings GetTreesFieldSettings(int zoneIndex, int treeFieldIndex)
    {
        var settings = new FieldSettings(default, 0, default, 0);
        FillTreesFieldSettings(settings, zoneIndex, treeFieldIndex);
        return settings;
    }

    /// <summary>Makes a record no one reads any more that of a zone's field index, as <see cref="GetTreesFieldSettings"/> would.</summary>
    public void FillTreesFieldSettings(FieldSettings settings, int zoneIndex, int treeFieldIndex)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var fields = treeFieldsSettings ?? throw new InvalidOperationException("No tree-field settings are set.");
        var global = treeFieldIndex + (zoneIndex * fields.FieldsInZoneCount);
        settings.Set(fields.GetTreesZoneSettings(global), TreeType(global), fields.GetTreesZoneSettings(global + 1), TreeType(global + 1));
    }

    private int TreeType(int globalFieldIndex)
    {
        var types = CommonTreesSettings.TreesSettingsByTypeNumbers;
        return types.Count == 0 ? 0 : types[Math.Clamp(globalFieldIndex, 0, types.Count - 1)].treeTypeNumber;
    }
}
