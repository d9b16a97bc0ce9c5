namespace FernhollowGame.Shell.Data;

/// <summary>A component that its owner hands the registry to, and disposes later.</summary>
public abstract class GameDataCallbackBehaviour : GameDataInitializeCallbackBehaviour, IGameDataCallback, IDisposable
{
    protected GameData? gameData;

    /// <summary>Keeps the registry and runs the set-up once it is initialised.</summary>
    public virtual void Initialize(GameData gameData)
    {
        this.gameData = gameData;
        SetGameData(gameData);
    }

    public abstract void Dispose();
}
