using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell;

namespace Fernhollow.Content.Scenes;

/// <summary>The scene the program starts with: its own camera, a backdrop and a turning ring while the game loads.</summary>
public static class PreloaderScene
{
    public const string Name = "Preloader";

    // Far below the forest, so the game camera never sees the preloader in the frames both are up.
    private static readonly Vector3 Origin = new(0f, -500f, 0f);
    private static readonly Color Backdrop = Color.FromBytes(34, 62, 40);
    private static readonly Color Light = Color.FromBytes(250, 214, 96);
    private static readonly Color Dim = Color.FromBytes(70, 110, 64);
    private const int Beads = 10;

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Preloader Camera");
        cameraObject.Transform.Position = Origin;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Backdrop;
        camera.Depth = 1f;

        var ui = new SceneObject("Preloader UI");
        ui.Transform.Position = Origin + new Vector3(0f, 0f, 10f);
        var glow = ui.CreateChild("Preloader Light");
        glow.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        glow.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.85f);
        var backdrop = ui.CreateChild("Backdrop");
        backdrop.AddComponent<MeshRenderer>().Set(Mesh.Cube, Backdrop);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        backdrop.Transform.LocalScale = new Vector3(30f, 20f, 0.1f);

        var spinner = new SceneObject("Spinner");
        spinner.Transform.Position = Origin + new Vector3(0f, 0f, 10f);
        for (var i = 0; i < Beads; i++)
        {
            // Beads fade from bright to dim around the ring, so its turning reads at a glance.
            var angle = i * MathF.Tau / Beads;
            var bead = spinner.CreateChild("Bead");
            bead.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Color.Lerp(Light, Dim, (float)i / Beads));
            bead.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 1.4f;
            bead.Transform.LocalScale = Vector3.One * (0.5f - (0.025f * i));
        }

        var controller = new SceneObject("Preloader").AddComponent<PreloaderSceneController>();
        controller.preloaderCamera = camera;
        controller.preloaderUI = ui;
        controller.spinner = spinner;
    }
}
