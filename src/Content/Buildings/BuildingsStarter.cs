using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Content.Buildings;

/// <summary>Once the registry is up, starts the window manager of the buildings, before the strip places its first chunk.</summary>
public sealed class BuildingsStarter : GameDataInitializeCallbackBehaviour
{
    public GameData? gameData;

    public HudBuildingsData? buildingsData;

    public BuildingsUIManager? manager;

    public override void Initialize()
    {
        if (gameData is null || buildingsData is null || manager is null)
        {
            return;
        }

        if (!gameData.customDatas.Contains(buildingsData))
        {
            gameData.customDatas.Add(buildingsData);
            buildingsData.Initialize();
        }

        manager.Initialize(gameData);
        // No tutorial stands in the way yet, so the windows are on from the start.
        manager.IsUIEnabled = true;
    }
}
