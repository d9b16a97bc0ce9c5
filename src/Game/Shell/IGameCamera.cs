namespace FernhollowGame.Shell;

/// <summary>The game camera as the saved-data registry hands it on: it tells when it has jumped to a new place.</summary>
public interface IGameCamera
{
    /// <summary>Raised after the camera has been reset at a teleported target.</summary>
    event Action? Teleported;
}
