namespace FernhollowGame.Shell.Data;

/// <summary>Something its owner hands the saved-data registry to once the registry exists.</summary>
public interface IGameDataCallback
{
    /// <summary>Starts working with the registry.</summary>
    void Initialize(GameData gameData);
}
