/*
 * Builds a demonstration world: a row of pooled logs, a leaf burst and a bobbing crate set around
 * the strip, the player and the HUD. The joystick comes before the player it steers, and the
 * player before the strip, which needs its transform. Building windows, the wood label and the
 * tree sounds are attached once those exist. The returned camera, strip and player have the same
 * shape as the result of GameWorld.Build.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Tweening;
using Fernhollow.Content.World;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.Environment.Trees.Sounds;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.World.Chunks;
using Utilities.Clock;

namespace Fernhollow.Content.Scenes;

/// <summary>A row of pooled logs, a light, the strip of trees with its game camera, the player and the HUD.</summary>
public static class PlaceholderGameScene
{
    public const string Name = "Game";

    private static readonly Color Bark = Color.FromBytes(120, 82, 52);

    public static (GameCamera Camera, ChunkGenerationManager Strip, PlayerController Player) Build(Scene scene, GameSounds sounds, GameData? gameData)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);

        new SceneObject("Offline Time Tracker").AddComponent<OfflineTimeTracker>();

        var logTemplate = Templates.Create("Log", log =>
        {
            log.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Bark);
            // Tips the upright cylinder onto the x axis, the direction in which the row runs.
            // LogRow sets only the position of a log it pulls, so rotation and scale have to come
            // from this template.
            log.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
            log.Transform.LocalScale = new Vector3(0.45f, 0.5f, 0.45f);
        });
        var logRow = new SceneObject("Log Row");
        // Centres the row on x = 0: LogRow lays six logs 1.1 apart starting here, so they run from
        // -2.75 to -2.75 + 5 * 1.1 = 2.75.
        logRow.Transform.Position = new Vector3(-2.75f, 0.25f, 1.5f);
        logRow.AddComponent<LogRow>().LogTemplate = logTemplate.GetComponent<MeshRenderer>();

        var joystick = PlaceholderHud.Build(sounds, gameData);
        var player = PlayerCharacter.Build(joystick);
        var (camera, strip) = StripScene.Build(player.Transform, light);
        // The search includes inactive objects, so a debug menu that is switched off is still
        // found. It must exist by now, as the next line uses it unchecked.
        var menu = EngineRuntime.Current.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        menu.playerTransform = player.Transform;
        menu.mainCamera = camera.GetComponent<Camera>();
        // With no game data the buildings are skipped and everything else is still set up.
        if (gameData is not null)
        {
            PlaceholderBuildings.Build(gameData, joystick.SceneObject.GetComponentInParent<Canvas>()!, camera.GetComponent<Camera>()!);
        }

        WoodCountLabel.Build(AssetDatabase.Current.Get<FernhollowGame.Environment.Trees.Inventory.TreeInventoryData>(CollectablesAssets.TreeInventoryDataName));
        var treesSounds = AssetDatabase.Current.Get<TreesSounds>(TreeAssets.TreesSoundsName);
        // These clips go into the shared TreesSounds asset, so they apply to whatever reads that
        // asset, not to one tree.
        treesSounds.treeChopSound = sounds.Chop;
        treesSounds.treeDemolishedSound = sounds.Fell;

        AddLeafBurst(new Vector3(-2.5f, 0.3f, 3f));
        AddBobbingCrate(new Vector3(2.5f, 0.8f, 3f));
        return (camera, strip, player);
    }

    private static void AddLeafBurst(Vector3 position)
    {
        var burst = new SceneObject("Leaf Burst");
        burst.Transform.Position = position;
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Duration = 1.2f;
        // Continuous emission is off, so the leaves come from the single burst of 40 at time 0.
        // The longest lifetime, 1.1 seconds, ends within the 1.2 second duration.
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, 40));
        particles.StartLifetime = new ValueRange(0.8f, 1.1f);
        particles.StartSpeed = new ValueRange(3f, 5f);
        particles.StartSize = new ValueRange(0.15f, 0.3f);
        particles.StartColor = Color.FromBytes(250, 196, 70);
        particles.ShapeAngle = 35f;
        particles.ShapeRadius = 0.3f;
        particles.GravityModifier = 0.8f;
        particles.RenderMode = ParticleRenderMode.Cube;
        // Only the alpha changes along this gradient, from opaque to clear, so the leaves fade out
        // instead of vanishing abruptly.
        particles.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
    }

    private static void AddBobbingCrate(Vector3 position)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        crate.Transform.LocalScale = new Vector3(0.8f);
        crate.AddComponent<MeshRenderer>().Set(Mesh.Cube, Color.FromBytes(230, 180, 60));
        // The crate rises from y = 0.8 to 1.8 in 0.9 seconds and returns in the next 0.9, so one
        // bob lasts 1.8 seconds. The turn below takes 1.8 seconds each way, which makes two bobs
        // for one turn there and back.
        Tweens.Move(crate.Transform, position + new Vector3(0f, 1f, 0f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // An angle of 179 degrees stays just short of a half turn, where both ways round would be
        // equally long.
        Tweens.Rotate(crate.Transform, new Vector3(0f, 179f, 0f), 1.8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
