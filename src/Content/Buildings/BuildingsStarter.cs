using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Content.Buildings;

/// <summary>Once the registry is up, starts the buildings chunk of the placeholder scene (after the HUD, which starts the window manager).</summary>
public sealed class BuildingsStarter : GameDataSerializeBehaviour
{
    public HudBuildingsData? buildingsData;

    /// <summary>Started here only when no HUD controller starts it.</summary>
    public BuildingsUIManager? manager;

    public BuildingsChunk? chunk;

    public override void Initialize()
    {
        if (gameData is null || buildingsData is null || chunk is null)
        {
            return;
        }

        if (!gameData.customDatas.Contains(buildingsData))
        {
            gameData.customDatas.Add(buildingsData);
            buildingsData.Initialize();
        }

        if (manager is not null)
        {
            manager.Initialize(gameData);
            manager.IsUIEnabled = true;
        }
        chunk.Init(gameData);
    }
}
