using System.Diagnostics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// A 10 km walk along the strip through the controller: the player holds the forward key from a fresh save, the
/// tutorial dismissed, and is only stepped past the trees it cannot fell. After every kilometre a full collection; the growth of the live heap per kilometre over the
/// walk (from the first kilometre on, so loading does not count) and the frame cost at the start and at the end.
/// </summary>
public static class WalkMemoryBenchmark
{
    private const int Kilometres = 10;

    private static float _lastZ;

    public static void Run(Figures figures)
    {
        var input = new ScriptedInputSource();
        using var game = new GameBench(seed: 7, autoPlayer: false, runtime => runtime.GetOrAddSystem<InputSystem>().Source = input);
        for (var i = 0; i < 30; i++)
        {
            game.Tick();
        }

        game.Runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)?.hideTutorialButton?.Clicked.Invoke();
        var player = FindPlayer(game);
        input.HoldKey(Key.W);
        var start = player.Position;
        var heaps = new List<double>();
        var frameMs = new List<double>();
        var watch = new Stopwatch();
        var frames = 0;
        for (var km = 1; km <= Kilometres; km++)
        {
            var kmFrames = 0;
            watch.Restart();
            while (Distance(player, start) < km * 1000f)
            {
                Steer(player, frames);
                game.Tick();
                kmFrames++;
                if (++frames > 1_000_000)
                {
                    throw new InvalidOperationException($"The walk got stuck at {player.Position}.");
                }
            }

            frameMs.Add(watch.Elapsed.TotalMilliseconds / kmFrames);
            heaps.Add(LiveMegabytes());
            Console.WriteLine($"  walk {km,2} km: live heap {heaps[^1]:F2} MB, {frameMs[^1]:F4} ms per frame, at {player.Position}");
        }

        figures.Add("walk.mb_per_km", (heaps[^1] - heaps[0]) / (Kilometres - 1), "MB", 0.1);
        figures.Add("walk.frame_ms_first_km", frameMs[0], "ms", null);
        figures.Add("walk.frame_ms_last_km", frameMs[^1], "ms", null);
    }

    // Trees too hard for the first axe wall the strip off; where one blocks the walker for a second, it is
    // stepped past it, and the stick walks on from there.
    private static void Steer(Transform player, int frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }

        if (player.Position.Z - _lastZ < 1f)
        {
            player.Position += new System.Numerics.Vector3(0f, 0f, 2f);
        }

        _lastZ = player.Position.Z;
    }

    private static float Distance(Transform player, System.Numerics.Vector3 start) => MathF.Abs(player.Position.Z - start.Z);

    private static double LiveMegabytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false) / (1024d * 1024d);
    }

    private static Transform FindPlayer(GameBench game)
    {
        var roots = new List<SceneObject>();
        foreach (var scene in game.Runtime.Scenes.LoadedScenes)
        {
            scene.GetRootObjects(roots);
            if (roots.Find(root => root.Name == "Player") is { } player)
            {
                return player.Transform;
            }
        }

        throw new InvalidOperationException("The game scene has no player.");
    }
}
