using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Content.Buildings;

/// <summary>The HUD's saved-data entry for the building windows: it forwards window requests to the window manager.</summary>
public sealed class HudBuildingsData : CustomData, IBuildingsUIData
{
    public BuildingsUIManager? manager;

    public T? GetBuildingUI<T>(Building building)
        where T : BuildingUI => manager?.GetBuildingUI<T>(building);
}
