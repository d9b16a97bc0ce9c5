using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Content.Buildings;

/// <summary>Once the registry is up, starts the window manager and the buildings chunk of the placeholder scene.</summary>
public sealed class BuildingsStarter : GameDataInitializeCallbackBehaviour
{
    public GameData? gameData;

    public HudBuildingsData? buildingsData;

    public BuildingsUIManager? manager;

    public BuildingsChunk? chunk;

    public override void Initialize()
    {
        if (gameData is null || buildingsData is null || manager is null || chunk is null)
        {
            return;
        }

        // A reloaded scene brings its own buildings data; the one of the scene that went away must not answer.
        gameData.customDatas.RemoveAll(d => d is HudBuildingsData && d != buildingsData);
        if (!gameData.customDatas.Contains(buildingsData))
        {
            gameData.customDatas.Add(buildingsData);
            buildingsData.Initialize();
        }

        manager.Initialize(gameData);
        // No tutorial stands in the way yet, so the windows are on from the start.
        manager.IsUIEnabled = true;
        chunk.Init(gameData);
    }
}
