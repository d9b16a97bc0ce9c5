using System.Collections;
using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Shell;

/// <summary>What the start-up asks of the keeper of the player's saved position.</summary>
public interface IPlayerPositionStartup
{
    /// <summary>Starts keeping the player's position.</summary>
    void Initialize(TransformBehaviour playerController);

    /// <summary>A routine that places the player at the saved position; start-up waits for its end.</summary>
    IEnumerator RestoreSavedPosition(IGameDataCallback? chunkGenerationManager);
}
