using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Tweening;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Data;
using Utilities.Clock;

namespace Fernhollow.Content.Scenes;

/// <summary>A stretch of forest ground with trees, a row of pooled logs, a light, the game camera, a stand-in player and HUD.</summary>
public static class PlaceholderGameScene
{
    public const string Name = "Game";

    private static readonly Color Grass = Color.FromBytes(112, 178, 82);
    private static readonly Color Border = Color.FromBytes(74, 128, 60);
    private static readonly Color Bark = Color.FromBytes(120, 82, 52);
    private static readonly Color[] Canopies =
    [
        Color.FromBytes(96, 196, 84),
        Color.FromBytes(40, 120, 60),
        Color.FromBytes(128, 128, 48),
    ];

    public static void Build(Scene scene, GameSounds sounds, GameData? gameData)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 9f, -7f);
        cameraObject.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;

        new SceneObject("Offline Time Tracker").AddComponent<OfflineTimeTracker>();

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Set(Mesh.Cube, Grass);
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.Transform.LocalScale = new Vector3(24f, 1f, 100f);
        foreach (var side in new[] { -1f, 1f })
        {
            var band = new SceneObject("Border");
            band.AddComponent<MeshRenderer>().Set(Mesh.Cube, Border);
            band.Transform.Position = new Vector3(side * 12.5f, -0.45f, 40f);
            band.Transform.LocalScale = new Vector3(1.5f, 1f, 100f);
        }

        var logTemplate = Templates.Create("Log", log =>
        {
            log.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Bark);
            log.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
            log.Transform.LocalScale = new Vector3(0.45f, 0.5f, 0.45f);
        });
        var logRow = new SceneObject("Log Row");
        logRow.Transform.Position = new Vector3(-2.75f, 0.25f, 1.5f);
        logRow.AddComponent<LogRow>().LogTemplate = logTemplate.GetComponent<MeshRenderer>();

        var joystick = PlaceholderHud.Build(sounds, gameData);
        PlaceholderCharacter.Build(joystick, cameraObject);
        if (gameData is not null)
        {
            PlaceholderBuildings.Build(gameData, joystick.SceneObject.GetComponentInParent<Canvas>()!, cameraObject.GetComponent<Camera>()!, new Vector3(-5.5f, 0f, 4.5f));
        }

        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var position = new Vector3((float)((random.NextDouble() * 20.0) - 10.0), 0f, 2f + (i * 2.2f));
            AddTree(position, Canopies[i % Canopies.Length]);
        }

        AddLeafBurst(new Vector3(-2.5f, 0.3f, 3f));
        AddBobbingCrate(new Vector3(2.5f, 0.8f, 3f));
    }

    private static void AddLeafBurst(Vector3 position)
    {
        var burst = new SceneObject("Leaf Burst");
        burst.Transform.Position = position;
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Duration = 1.2f;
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
        particles.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
    }

    private static void AddBobbingCrate(Vector3 position)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        crate.Transform.LocalScale = new Vector3(0.8f);
        crate.AddComponent<MeshRenderer>().Set(Mesh.Cube, Color.FromBytes(230, 180, 60));
        Tweens.Move(crate.Transform, position + new Vector3(0f, 1f, 0f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tweens.Rotate(crate.Transform, new Vector3(0f, 179f, 0f), 1.8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddTree(Vector3 position, Color canopy)
    {
        var tree = new SceneObject("Tree");
        tree.Transform.Position = position;
        var trunk = tree.CreateChild("Trunk");
        trunk.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Bark);
        trunk.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        trunk.Transform.LocalScale = new Vector3(0.35f, 1.2f, 0.35f);
        var crown = tree.CreateChild("Canopy");
        crown.AddComponent<MeshRenderer>().Set(Mesh.Cone, canopy);
        crown.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        crown.Transform.LocalScale = new Vector3(1.6f, 2f, 1.6f);
    }
}
