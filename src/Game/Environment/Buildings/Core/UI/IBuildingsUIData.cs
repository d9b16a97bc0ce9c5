namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>The HUD's door to the building windows: the registry's UI data answers it through the window manager.</summary>
public interface IBuildingsUIData
{
    /// <summary>The window of the building, made on first request; none when it has none of that type.</summary>
    T? GetBuildingUI<T>(Building building)
        where T : BuildingUI;
}
