/*
 * Builds the world in dependency order: the HUD yields the joystick, the joystick steers the
 * player, and the strip with its camera is built from the player's transform, the sun's light and
 * the joystick's canvas. The debug menu, building windows and sound assets are connected
 * afterwards, since they need those results. The camera, strip and player are returned so that
 * GameScene can hand them to the game manager.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Hud;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Content.World;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.Environment.Trees.Sounds;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Environment;
using Utilities.Clock;

namespace Fernhollow.Content.Scenes;

/// <summary>The sun, the strip of trees with its game camera, the player, the homes and the HUD.</summary>
public static class GameWorld
{
    public static (GameCamera Camera, ChunkGenerationManager Strip, PlayerController Player) Build(Scene scene, GameSounds sounds, GameData? gameData)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);

        new SceneObject("Offline Time Tracker").AddComponent<OfflineTimeTracker>();

        var joystick = GameHud.Build(sounds, gameData);
        var player = PlayerCharacter.Build(joystick);
        // The canvas is found by searching upward from the joystick, so the stick must already sit
        // beneath one.
        var (camera, strip) = StripScene.Build(player.Transform, light, joystick.SceneObject.GetComponentInParent<Canvas>()!);
        var menu = EngineRuntime.Current.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        menu.playerTransform = player.Transform;
        menu.mainCamera = camera.GetComponent<Camera>();
        // Only the building windows depend on game data; with null the rest of the world is still
        // built.
        if (gameData is not null)
        {
            BuildingWindows.Build(gameData, joystick.SceneObject.GetComponentInParent<Canvas>()!, camera.GetComponent<Camera>()!);
        }

        var treesSounds = AssetDatabase.Current.Get<TreesSounds>(TreeAssets.TreesSoundsName);
        // The clips are written into assets held by the database, not into scene objects, so
        // readers of those same assets pick them up.
        treesSounds.treeChopSound = sounds.Chop;
        treesSounds.treeDemolishedSound = sounds.Fell;
        AssetDatabase.Current.Get<EnvironmentSettings>(StripAssets.EnvironmentSettingsName).rainAmbientSound = sounds.Rain;
        return (camera, strip, player);
    }
}
