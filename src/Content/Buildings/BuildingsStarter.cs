using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// Once the registry is up, adds the buildings' window data to it and, when no HUD controller does so, starts the
/// window manager, before the strip places its first chunk.
/// </summary>
public sealed class BuildingsStarter : GameDataInitializeCallbackBehaviour
{
    public GameData? gameData;

    public HudBuildingsData? buildingsData;

    /// <summary>Started here only when no HUD controller starts it.</summary>
    public BuildingsUIManager? manager;

    public override void Initialize()
    {
        if (gameData is null || buildingsData is null)
        {
            return;
        }

        gameData.ReplaceCustomData(buildingsData);

        if (manager is not null)
        {
            manager.Initialize(gameData);
            manager.IsUIEnabled = true;
        }
    }
}
