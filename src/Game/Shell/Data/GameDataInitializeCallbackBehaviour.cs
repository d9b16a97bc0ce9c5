using Utilities.Bases;

namespace FernhollowGame.Shell.Data;

/// <summary>A component whose set-up runs once the saved-data registry has been initialised.</summary>
public abstract class GameDataInitializeCallbackBehaviour : TransformBehaviour
{
    /// <summary>The set-up, run once the registry is initialised.</summary>
    public abstract void Initialize();

    /// <summary>Runs <see cref="Initialize"/> now when the registry is initialised, else once when it becomes so.</summary>
    public void SetGameData(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        if (gameData.IsInitialized)
        {
            Initialize();
            return;
        }

        InitializeOnceReady(gameData);
    }

    // Apart, so the listener and what it holds are made only while the registry is not ready: behaviours placed in
    // play are set up at once and make nothing for it.
    private void InitializeOnceReady(GameData gameData)
    {
        void OnInitialized()
        {
            gameData.Initialized -= OnInitialized;
            Initialize();
        }

        gameData.Initialized += OnInitialized;
    }
}
