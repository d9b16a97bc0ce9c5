using FernhollowGame.Shell.Data;

namespace FernhollowGame.Shell;

/// <summary>What the start-up asks of the developer cheat menu.</summary>
public interface IDebugMenuStartup
{
    /// <summary>Starts the menu once the world is built and the player placed.</summary>
    void Initialize(GameData gameData, IGameDataCallback? chunkGenerationManager);
}
