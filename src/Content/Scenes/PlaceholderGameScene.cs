using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Tweening;
using Fernhollow.Content.World;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.World.Chunks;
using Utilities.Clock;

namespace Fernhollow.Content.Scenes;

/// <summary>Trees over the strip's first stretch, a row of pooled logs, a light, the strip with its game camera, a stand-in player and HUD.</summary>
public static class PlaceholderGameScene
{
    public const string Name = "Game";

        private static readonly Color Bark = Color.FromBytes(120, 82, 52);
    private static readonly Color[] Canopies =
    [
        Color.FromBytes(96, 196, 84),
        Color.FromBytes(40, 120, 60),
        Color.FromBytes(128, 128, 48),
    ];

    public static (GameCamera Camera, ChunkGenerationManager Strip) Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);

        new SceneObject("Offline Time Tracker").AddComponent<OfflineTimeTracker>();

        var logTemplate = Templates.Create("Log", log =>
        {
            log.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Bark);
            log.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
            log.Transform.LocalScale = new Vector3(0.45f, 0.5f, 0.45f);
        });
        var logRow = new SceneObject("Log Row");
        logRow.Transform.Position = new Vector3(-2.75f, 0.25f, 1.5f);
        logRow.AddComponent<LogRow>().LogTemplate = logTemplate.GetComponent<MeshRenderer>();

        var player = PlaceholderCharacter.Build(PlaceholderHud.Build());
        var strip = StripScene.Build(player, light);

        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var position = new Vector3((float)((random.NextDouble() * 20.0) - 10.0), 0f, 2f + (i * 2.2f));
            AddTree(position, Canopies[i % Canopies.Length]);
        }

        AddLeafBurst(new Vector3(-2.5f, 0.3f, 3f));
        AddBobbingCrate(new Vector3(2.5f, 0.8f, 3f));
        return strip;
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
