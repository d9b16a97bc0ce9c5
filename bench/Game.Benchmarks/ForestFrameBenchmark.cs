/*
 * Times frames of the real game scene under two tree-spawning settings, Border and None. Each
 * setting gets its own runtime and temporary save folder, so nothing carries over from one to the
 * next. Within a measurement the order matters: the scene loads and settles, standing frames are
 * timed, their allocations are counted in a second stretch, and the walk comes last because it
 * moves the player and changes the trees.
 */
using System.Diagnostics;
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.World.Chunks;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// The game scene headless: the cost and the allocations of one frame of game logic while the player stands in
/// the forest, with the content's trees (only the seen ones at the strip's ends) and with every point of every
/// live chunk holding a tree, and the cost of a frame while the player walks along the strip.
/// </summary>
public sealed class ForestFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private const float WalkSpeed = 5f;

    public static void Run()
    {
        // The first pass only warms the code up.
        Measure(report: false);
        Measure(report: true);
    }

    private static void Measure(bool report)
    {
        Measure(report, ChunkTreesUpdateType.Border);
        Measure(report, ChunkTreesUpdateType.None);
    }

    private static void Measure(bool report, ChunkTreesUpdateType updateType)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        using (var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = folder, Seed = 7 }))
        {
            GameContent.Register(runtime);
            // Set after Register, which puts the settings in the asset database, and before
            // LoadScene, so the first trees are already spawned under the chosen type.
            AssetDatabase.Current.Get<TreesGenerationSettings>(StripAssets.TreesGenerationSettingsName).chunkTreesUpdateType = updateType;
            runtime.Scenes.LoadScene(GameContent.FirstScene);
            // Four game seconds at 60 frames a second keep the start-up work out of the timings.
            Ticks(runtime, 240);
            var player = FindPlayer(runtime);
            var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);

            var standing = TimeFrames(runtime, 600, null);
            // Counts this thread's allocations only; work done on other threads would not show in
            // the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Ticks(runtime, 600);
            var standingBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
            // Read before the walk, which changes the number of spawned trees.
            var trees = registry.SpawnedTreesCount;
            // 1200 frames at 5 units a second move the player 100 units along z.
            var walking = TimeFrames(runtime, 1200, player);

            if (report)
            {
                Console.WriteLine($"Trees shown as {updateType}: {trees} on the strip while standing");
                Console.WriteLine($"Standing frame: {standing:F4} ms, {standingBytes:F1} bytes allocated per frame");
                Console.WriteLine($"Walking frame (new chunks and trees every few metres): {walking:F4} ms, trees now {registry.SpawnedTreesCount}");
            }
        }

        // The using block above has ended, so the runtime is disposed before its data folder is
        // removed.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Ticks(EngineRuntime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Gives the mean milliseconds per frame. A null walker leaves the player standing.
    /// </summary>
    private static double TimeFrames(EngineRuntime runtime, int frames, Transform? walker)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (walker is not null)
            {
                // Moves the transform directly before the tick, so that frame's game logic sees
                // the new position.
                walker.Position += new Vector3(0f, 0f, WalkSpeed * Frame);
            }

            runtime.Tick(Frame);
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static Transform FindPlayer(EngineRuntime runtime)
    {
        var roots = new List<SceneObject>();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            scene.GetRootObjects(roots);
            // Only root objects are searched, so a player nested under another object would end in
            // the exception below.
            if (roots.Find(root => root.Name == "Player") is { } player)
            {
                return player.Transform;
            }
        }

        throw new InvalidOperationException("The game scene has no player.");
    }
}
