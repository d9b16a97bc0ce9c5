using Utilities.Bases;
using Utilities.Prefs;

namespace FernhollowGame.Shell.Progression;

/// <summary>The saved number of zones by which the tree settings are shifted after silent zone resets.</summary>
public sealed class GameResetParams : ExtendedAsset
{
    /// <summary>The saved offset; its key is set in the asset, and it is 0 while nothing is stored.</summary>
    public IntPrefsValue treesSettingsZoneOffset = new();

    /// <summary>The number of zones the tree settings are shifted by.</summary>
    public int TreesSettingsZoneOffset
    {
        get => treesSettingsZoneOffset.GetValue();
        set => treesSettingsZoneOffset.SetValue(value);
    }
}
