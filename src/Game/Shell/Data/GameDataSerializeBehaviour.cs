namespace FernhollowGame.Shell.Data;

/// <summary>A component whose scene gives it the registry; its set-up runs once the registry is initialised.</summary>
public abstract class GameDataSerializeBehaviour : GameDataInitializeCallbackBehaviour
{
    /// <summary>The registry, set in the scene.</summary>
    public GameData? gameData;

    protected override void OnCreate()
    {
        if (gameData is not null)
        {
            SetGameData(gameData);
        }
    }
}
