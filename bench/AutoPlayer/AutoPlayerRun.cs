/*
 * Runs one auto-played game from the command line and prints its report. Run reads the arguments,
 * builds a runtime on a new temporary data folder and hands it to an AutoPlayerRecorder, which
 * does the measuring. Run then ticks the recorder until the requested game time is reached,
 * printing each sample as it appears. The summary is read from the recorder's properties while the
 * runtime is still alive, and the folder is deleted only after the runtime is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;

namespace Fernhollow.AutoPlayer;

/// <summary>
/// Plays the real game scene headless on a fresh save with the auto-player, as fast as the processor allows, and
/// prints the coins and wood over time, the pacing milestones against their targets, the pet levels bought at the
/// kennel, the perks stored at the end and how much faster than real time it ran. Usage: AutoPlayer [game minutes, default 20] [frames per second, default 30] [seed, default 7].
/// </summary>
public static class AutoPlayerRun
{
    /// <summary>
    /// Game seconds between table rows, set through BOT_SAMPLE. It must be above zero, since the
    /// recorder's constructor throws otherwise.
    /// </summary>
    private static readonly double SampleSeconds = Environment.GetEnvironmentVariable("BOT_SAMPLE") is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : 60d;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20d;
        var fps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 7;
        // The frame rate sets the length of a game step, not the speed of the run: 20 minutes at
        // 30 frames a second take about 36,000 ticks.
        var frame = 1f / fps;
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-autoplayer-" + Guid.NewGuid().ToString("N"));
        // BOT_LOG only has to be present, whatever its value, to lower the captured level from
        // warnings to info.
        using var log = LogCapture.Start(Environment.GetEnvironmentVariable("BOT_LOG") is null ? LogLevel.Warning : LogLevel.Info);
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = folder, Seed = seed });
        var run = new AutoPlayerRecorder(runtime, SampleSeconds);
        var total = minutes * 60d;
        var printed = 0;
        var watch = Stopwatch.StartNew();
        Console.WriteLine("game time | coins  | coins earned | wood held | felled | axe level | zone | player z | state");
        while (run.GameTime < total)
        {
            run.Tick(frame);
            // The counter lives outside the frame loop, so a sample is printed once, right after
            // the tick that added it.
            for (; printed < run.Samples.Count; printed++)
            {
                var s = run.Samples[printed];
                Console.WriteLine($"{Clock(s.Time),9} | {s.Coins,6:0} | {s.CoinsEarned,12:0} | {s.WoodHeld,9:0.0} | {s.TreesFelled,6} | {s.AxeLevel,9} | {s.Zone,4} | {s.PlayerPosition.Z,8:0.0} | {s.State} {s.Target}");
            }
        }

        // Read before the summary is written, so the speed figure covers the ticks and the table
        // rows but not the report below.
        var wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine();
        Console.WriteLine($"Game time played: {Clock(run.GameTime)} in {wall:0.0} s of real time, {run.GameTime / wall:0.0} times real time ({fps} frames a second, seed {seed})");
        // The targets here and below are plain text for the reader and are not compared with the
        // measured times.
        Console.WriteLine($"First chop:         {Mark(run.FirstChop)}   (target: within 0:10)");
        Console.WriteLine($"First sale:         {Mark(run.FirstSale)}   (target: within 2:00)");
        Console.WriteLine($"First axe upgrade:  {Mark(run.FirstUpgrade)}   (target: within 3:00)");
        Console.WriteLine($"Second zone:        {Mark(run.SecondZone)}   (target: about 15:00)");
        Console.WriteLine($"Third zone:         {Mark(run.ThirdZone)}   (target: about 30:00)");
        Console.WriteLine($"Perk choices:       {run.PerkChoices.Count} at {string.Join(", ", run.PerkChoices.Select(Clock))}   (target: one every 3:00 to 5:00)");
        Console.WriteLine($"Largest payout:     {Payout(run.LargestPayout)}   (target: at most about 1)");
        Console.WriteLine($"Largest perk pay:   {Payout(run.LargestPerkPayout)}   (target: at most about 1)");
        Console.WriteLine($"Trees felled: {run.TreesFelled}, axe level {run.AxeLevel}, coins earned {run.CoinsEarned:0}, of them sold wood {run.SoldFor:0}");
        Console.WriteLine($"Pet levels bought:  {run.PetUpgrades.Count} at {string.Join(", ", run.PetUpgrades.Select(Clock))}");
        foreach (var (pet, level, max) in run.PetLevels)
        {
            Console.WriteLine($"  {pet}: level {level:0.##} of {max}");
        }

        // Finish switches the bot's controller off before it reads the last run record, so it
        // comes after the play loop and before the runtime is disposed. With no record, the perk
        // list is simply empty.
        var record = run.Finish();
        Console.WriteLine($"Stored perks ({record?.runName ?? "no run record"}):");
        foreach (var group in record?.perks ?? [])
        {
            Console.WriteLine("  " + group.Name);
            foreach (var perk in group)
            {
                Console.WriteLine("    " + perk.Name);
            }
        }

        Console.WriteLine($"Warnings and errors logged: {log.Entries.Count}");
        foreach (var entry in log.Entries.Take(10))
        {
            Console.WriteLine("  " + entry);
        }

        // The using declaration would dispose the runtime only on return, after the delete below,
        // so it is disposed here first. It is therefore disposed twice.
        runtime.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        // Missed targets and logged errors leave the exit code at 0.
        return 0;
    }

    /// <summary>
    /// 300 coins against 200 coins of normal earnings print as 1.50 times.
    /// </summary>
    private static string Payout(AutoPlayerPayout? payout) => payout is { } p
        ? $"{p.Coins:0} coins at {Clock(p.Time)}, {p.Share:0.00} times the {p.TwoMinutesOfEarnings:0} coins of two minutes' normal earnings then"
        : "none";

    private static string Mark(double? seconds) => seconds is { } s ? Clock(s) : "never";

    // Rounded to the tenth first, so 14:59.97 shows as 15:00.0 rather than 14:60.0.
    private static string Clock(double seconds)
    {
        var tenths = Math.Round(seconds, 1);
        // 754.26 seconds round to 754.3, which gives 12 whole minutes and 34.3 seconds, shown as
        // 12:34.3. The format pads seconds to two digits, so 65 shows as 1:05.0.
        return $"{(int)(tenths / 60)}:{tenths % 60:00.0}";
    }
}
