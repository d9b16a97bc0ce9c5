using Fernhollow.Content.Shell;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using Utilities.Updater;

namespace Fernhollow.Content.Scenes;

/// <summary>The game scene: the game manager at its root, and the world around it.</summary>
public static class GameScene
{
    public static readonly string Name = PreloaderSceneController.GameSceneName;

    public static void Build(Scene scene)
    {
        var assets = AssetDatabase.Current;
        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        manager.gameData = assets.Get<GameData>(ShellAssets.GameDataName);
        manager.gameVersionManager = assets.Get<GameVersionManager>(ShellAssets.GameVersionManagerName);
        manager.scriptablesUpdater = assets.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        var (camera, strip) = PlaceholderGameScene.Build(scene);
        manager.gameCamera = camera;
        manager.chunkGenerationManager = strip;
    }
}
