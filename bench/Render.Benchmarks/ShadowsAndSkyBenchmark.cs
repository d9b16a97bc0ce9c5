using System.Diagnostics;
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.World;
using Fernhollow.Desktop;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Player.Controller;
using FernhollowGame.World.Chunks;
using Raylib_cs;

namespace Fernhollow.Render.Benchmarks;

/// <summary>
/// Draws the densest forest frame (every point of every live chunk holding a tree, the player in among them) in a
/// real window, with and without the ground shadows and the sky's gradient, and prints what they add to a frame.
/// Needs a display (Xvfb is enough).
/// </summary>
public static class ShadowsAndSkyBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Frame = 1f / 60f;
    private const int FramesPerRound = 12;
    private const int Rounds = 61;
    private const float IntoTheForest = 24f;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-render-bench-" + Guid.NewGuid().ToString("N"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fernhollow render benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = folder, Seed = 7 });
            runtime.Display.Resize(Width, Height);
            GameContent.Register(runtime);
            AssetDatabase.Current.Get<TreesGenerationSettings>(StripAssets.TreesGenerationSettingsName).chunkTreesUpdateType = ChunkTreesUpdateType.None;
            runtime.Scenes.LoadScene(GameContent.FirstScene);
            Ticks(runtime, 240);
            var players = new List<PlayerController>();
            runtime.Scenes.FindAll(players);
            players.Single().Transform.Position += new Vector3(0f, 0f, IntoTheForest);
            Ticks(runtime, 240);

            var world = runtime.GetOrAddSystem<RenderWorld>();
            var renderer = new RaylibSceneRenderer();
            var shadows = 0;
            foreach (var r in world.Renderers)
            {
                shadows += r is GroundShadow ? 1 : 0;
            }

            // Warm up both ways, then alternate so a drifting machine weighs on both alike.
            Draw(runtime, world, renderer, additions: false, FramesPerRound);
            Draw(runtime, world, renderer, additions: true, FramesPerRound);
            var plain = new double[Rounds];
            var added = new double[Rounds];
            var ratios = new double[Rounds];
            for (var round = 0; round < Rounds; round++)
            {
                plain[round] = Draw(runtime, world, renderer, additions: false, FramesPerRound);
                added[round] = Draw(runtime, world, renderer, additions: true, FramesPerRound);
                ratios[round] = added[round] / plain[round];
            }

            // A busy machine drifts: short rounds pair the two ways closely, and the middle round is reported.
            Array.Sort(plain);
            Array.Sort(added);
            Array.Sort(ratios);
            Console.WriteLine($"Densest forest at {Width}x{Height}: {world.Renderers.Count} renderers, {shadows} ground shadows");
            Console.WriteLine($"Frame drawing without shadows and sky: {plain[Rounds / 2]:F3} ms (median of {Rounds} rounds)");
            Console.WriteLine($"Frame drawing with shadows and sky:    {added[Rounds / 2]:F3} ms");
            Console.WriteLine($"Added by shadows and sky: {(ratios[Rounds / 2] - 1.0) * 100.0:+0.0;-0.0} % (median of the rounds' own ratios)");
        }
        finally
        {
            Raylib.CloseWindow();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static double Draw(EngineRuntime runtime, RenderWorld world, RaylibSceneRenderer renderer, bool additions, int frames)
    {
        renderer.DrawsShadows = additions;
        var time = (float)runtime.Time.Time;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            RaylibSky.Draw(world.MainCamera, gradient: additions);
            foreach (var camera in world.Cameras)
            {
                renderer.Draw(world, camera, time);
            }

            Raylib.EndDrawing();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Ticks(EngineRuntime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }
}
