using Fernhollow.Engine;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Shell;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.DebugMenu;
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
        var sounds = GameSounds.Create();
        new SceneObject("Audio Player").AddComponent<AudioPlayer>().settings = sounds.Settings;
        var (camera, strip) = PlaceholderGameScene.Build(scene, sounds, manager.gameData);
        manager.gameCamera = camera;
        manager.chunkGenerationManager = strip;
        manager.debugUI = EngineRuntime.Current.Scenes.FindFirst<DebugUI>(includeInactive: true);
    }
}
