/*
 * Assembles the playable scene by filling the fields of one GameManager, partly from the asset
 * database and partly from components found or created along the way. The order in Build matters:
 * the manager and audio objects come first, then GameWorld.Build, and only then the lookups of UI
 * components in the populated scene. ServicesScene.Build receives the manager last, with the
 * assignments made here already in place. The daily reward is decided later, in a handler that
 * runs when the manager raises GameStarted.
 */
using Fernhollow.Engine;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Hud;
using Fernhollow.Content.Player;
using Fernhollow.Content.Services;
using Fernhollow.Content.Shell;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Data;
using FernhollowGame.Purchase;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using FernhollowGame.World.Zones;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Popups;
using Utilities.Updater;

namespace Fernhollow.Content.Scenes;

/// <summary>The game scene: the game manager at its root, and the world around it.</summary>
public static class GameScene
{
    /// <summary>
    /// Read from the preloader's controller instead of being written out again, so the two names
    /// cannot drift apart.
    /// </summary>
    public static readonly string Name = PreloaderSceneController.GameSceneName;

    public static void Build(Scene scene)
    {
        var assets = AssetDatabase.Current;
        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        manager.gameData = assets.Get<GameData>(ShellAssets.GameDataName);
        manager.gameVersionManager = assets.Get<GameVersionManager>(ShellAssets.GameVersionManagerName);
        manager.scriptablesUpdater = assets.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        manager.banner = assets.Get<FernhollowGame.Advertisment.Ads>(ServicesAssets.AdsName);
        manager.poolPrefill = assets.Get<PoolPrefill>(ShellAssets.PoolPrefillName);
        var sounds = GameSounds.Current;
        // The pool prefill and the audio player below share this one settings object, so a change
        // to it reaches both.
        manager.poolPrefill.audioPlayerSettings = sounds.Settings;
        var zoneData = assets.Get<ZoneData>(StripAssets.ZoneDataName);
        var audioPlayer = new SceneObject("Audio Player").AddComponent<AudioPlayer>();
        audioPlayer.settings = sounds.Settings;
        // The saved zone itself, so the first ambient is the one of the zone the player stands in.
        audioPlayer.currentZone = zoneData.currentZone;
        // Game data is optional here: without it only the ambient controller is left out, and
        // GameWorld.Build takes the null and skips its building windows.
        if (manager.gameData is not null)
        {
            new SceneObject("Ambient Controller").AddComponent<AmbientController>().Initialize(manager.gameData);
        }

        var (camera, strip, player) = GameWorld.Build(scene, sounds, manager.gameData);
        manager.gameCamera = camera;
        manager.chunkGenerationManager = strip;
        // A UIController must be in the scene by this point. The null-forgiving marks check
        // nothing at run time, so moving this above the world build risks a null dereference.
        var hud = EngineRuntime.Current.Scenes.FindFirst<UIController>()!.canvas!;
        var bonusHud = BonusHud.Build(hud);
        manager.bonusSeedsPopupSpawner = bonusHud.SeedPopups;
        CoinPopups.Build(hud, camera.GetComponent<Camera>()!).Serve(assets.Get<PurchaseController>(EconomyAssets.PurchaseControllerName));
        // The reward waits until the first-run tutorial is over, so the two windows never cover each other.
        var uiData = EngineRuntime.Current.Scenes.FindFirst<UIController>()!.uiData!;
        // The tutorial flag is read when the game starts, not while the scene is built. A player
        // who has passed it gets the reward attempt at once; otherwise the attempt hangs on the
        // PlayerPassedTutorial event.
        manager.GameStarted += () =>
        {
            if (uiData.IsPlayerPassedTutorial)
            {
                bonusHud.DailyReward.TryShow();
            }
            else
            {
                uiData.PlayerPassedTutorial += () => bonusHud.DailyReward.TryShow();
            }
        };
        var treesPopups = EngineRuntime.Current.Scenes.FindFirst<TreesPopupSpawner>();
        manager.treesPopupSpawner = treesPopups;
        // Inactive objects are searched too, so the debug menu is found even while it is switched
        // off.
        var debugUI = EngineRuntime.Current.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        debugUI.bonusSeedsPopupSpawner = bonusHud.SeedPopups.SceneObject;
        // The trees popup spawner may be missing, in which case the menu gets null here instead of
        // the build throwing.
        debugUI.treesPopupSpawner = treesPopups?.SceneObject;
        manager.debugUI = debugUI;
        manager.playerController = player;
        manager.playerData = assets.Get<PlayerData>(PlayerAssets.PlayerDataName);
        manager.playerPositionManager = assets.Get<PlayerPositionManager>(PlayerAssets.PlayerPositionManagerName);
        ServicesScene.Build(manager);
    }
}
