using Utilities.Bases;
using FernhollowGame.World.Fields;
using Utilities.Prefs;

namespace FernhollowGame.Shell.Progression;

/// <summary>The saved number of zones by which the tree settings are shifted after silent zone resets.</summary>
public sealed class GameResetParams : ExtendedAsset
{
    /// <summary>The saved offset; its key is set in the asset, and it is 0 while nothing is stored.</summary>
    public IntPrefsValue treesSettingsZoneOffset = new();

    /// <summary>The tree-field layout whose fields per zone turn the zone offset into a field offset.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The number of zones the tree settings are shifted by.</summary>
    public int TreesSettingsZoneOffset
    {
        get => treesSettingsZoneOffset.GetValue();
        set => treesSettingsZoneOffset.SetValue(value);
    }

    /// <summary>The same offset counted in tree fields.</summary>
    public int TreesSettingsOffset => TreesSettingsZoneOffset * (treeFieldsSettings?.FieldsInZoneCount ?? 0);
}
