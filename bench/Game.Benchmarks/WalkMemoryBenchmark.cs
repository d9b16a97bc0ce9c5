using System.Diagnostics;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// A 10 km walk along the strip through the controller: the player holds the forward key from a fresh save, the
/// tutorial dismissed, with the axe at its last level so that it fells the trees in its way as it walks, and picks
/// the first perk offered. After every kilometre a full collection; the growth of the live heap per kilometre over
/// the walk (from the first kilometre on, so loading does not count) and the frame cost at the start and at the end.
/// </summary>
public static class WalkMemoryBenchmark
{
    private const int Kilometres = 10;

    // Game time in which the walker must gain a metre before the walk counts as stuck.
    private const int StuckFrames = 60 * 60;

    public static void Run(Figures figures)
    {
        var input = new ScriptedInputSource();
        using var game = new GameBench(seed: 7, autoPlayer: false, runtime => runtime.GetOrAddSystem<InputSystem>().Source = input);
        for (var i = 0; i < 30; i++)
        {
            game.Tick();
        }

        game.Runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)?.hideTutorialButton?.Clicked.Invoke();
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        weapons.UpgradeLevel = weapons.UpgradesSettings!.MaxUpgradeLevel;
        var player = FindPlayer(game);
        input.HoldKey(Key.W);
        var start = player.Position;
        var heaps = new List<double>();
        var frameMs = new List<double>();
        var watch = new Stopwatch();
        var frames = 0;
        var progressFrame = 0;
        var progressZ = player.Position.Z;
        for (var km = 1; km <= Kilometres; km++)
        {
            var kmFrames = 0;
            watch.Restart();
            while (Distance(player, start) < km * 1000f)
            {
                AnswerWindows(game, frames);
                game.Tick();
                kmFrames++;
                frames++;
                if (player.Position.Z - progressZ >= 1f)
                {
                    progressZ = player.Position.Z;
                    progressFrame = frames;
                }
                else if (frames - progressFrame > StuckFrames)
                {
                    throw new InvalidOperationException($"The walk got stuck at {player.Position}.");
                }
            }

            frameMs.Add(watch.Elapsed.TotalMilliseconds / kmFrames);
            // A save running on its worker holds a copy of the whole store for a moment: that is not what stays.
            game.Runtime.GetOrAddSystem<PreferencesSystem>().Store.WaitForWrite();
            heaps.Add(LiveMegabytes());
            Console.WriteLine($"  walk {km,2} km: live heap {heaps[^1]:F2} MB, {frameMs[^1]:F4} ms per frame, at {player.Position}");
        }

        figures.Add("walk.mb_per_km", (heaps[^1] - heaps[0]) / (Kilometres - 1), "MB", 0.1);
        figures.Add("walk.frame_ms_first_km", frameMs[0], "ms", null);
        figures.Add("walk.frame_ms_last_km", frameMs[^1], "ms", null);
    }

    // A felled tree may offer perks, in a window that holds the world until one is picked.
    private static void AnswerWindows(GameBench game, int frame)
    {
        if (frame % 30 == 0
            && game.Runtime.Scenes.FindFirst<PerkSelectionUI>() is { IsPerkPicked: false, CurrentPerkPads.Count: > 0 } window)
        {
            window.CurrentPerkPads[0].Pad.SelectButtonClick();
        }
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
