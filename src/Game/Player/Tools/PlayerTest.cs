/*
 * Initializes the save-data registry on the first frame, then hands it to the player data together
 * with the player.
 */
using Fernhollow.Engine.Core;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Player.Tools;

/// <summary>Starts the save-data registry and the player in a test scene that has no start-up sequence.</summary>
public sealed class PlayerTest : Behaviour
{
    public GameData? gameData;
    public PlayerController? player;
    public PlayerData? playerData;
    public GameCamera? gameCamera;

    protected override void OnFirstFrame()
    {
        var data = gameData ?? throw new InvalidOperationException(Name + " has no save-data registry.");
        // Must come before the player data, which receives this registry. The camera is passed as
        // it is, even null, while the other three references throw when missing.
        data.Initialize(gameCamera);
        (playerData ?? throw new InvalidOperationException(Name + " has no player data."))
            .Initialize(data, player ?? throw new InvalidOperationException(Name + " has no player."));
    }
}
