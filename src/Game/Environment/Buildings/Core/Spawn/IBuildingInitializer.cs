using FernhollowGame.Environment.Buildings.Chunks;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>Initialises spawned buildings of one window type.</summary>
public interface IBuildingInitializer
{
    /// <summary>Fetches the building's window and initialises it with its chunk; false when that failed.</summary>
    bool InitializeBuilding(Building building, BuildingsChunk? chunk);
}
