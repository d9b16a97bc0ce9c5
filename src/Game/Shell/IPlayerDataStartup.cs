using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Shell;

/// <summary>What the start-up asks of the player's saved data.</summary>
public interface IPlayerDataStartup
{
    /// <summary>Starts the player's data with the registry and the player.</summary>
    void Initialize(GameData gameData, TransformBehaviour playerController);
}
