namespace FernhollowGame.Shell;

/// <summary>The start-up scene's controller; for now it names the game scene that the start-up loads.</summary>
public static class PreloaderSceneController
{
    /// <summary>The name of the game scene, compared exactly and case-sensitively.</summary>
    public static readonly string GameSceneName = "Game";
}
