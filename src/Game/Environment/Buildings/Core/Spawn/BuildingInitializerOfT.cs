/*
 * Connects a building to its window: it checks that the building takes windows of type T, asks the
 * registered buildings UI data for that building's window, and hands registry, window and chunk to
 * the building's own Initialize. A failed step is logged and returns false, which makes
 * BuildingsSpawner put the building back into the pool.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>Initialises the buildings whose window is a <typeparamref name="T"/> with the window the HUD gives for them.</summary>
public sealed class BuildingInitializer<T>(GameData gameData) : IBuildingInitializer
    where T : BuildingUI
{
    public bool InitializeBuilding(Building building, BuildingsChunk? chunk)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building is not UIInteractableBuilding<T> interactable)
        {
            Log.Error("Building is not generic Type of UIInteractableBuilding");
            return false;
        }

        // Missing buildings UI data and a missing window both end as null here.
        var window = gameData.GetCustomData<IBuildingsUIData>()?.GetBuildingUI<T>(building);
        if (window is null)
        {
            Log.Error($"Could not get building UI with ID: {building.ID} and Type: {typeof(T).Name}");
            return false;
        }

        interactable.Initialize(gameData, window, chunk);
        return true;
    }
}
