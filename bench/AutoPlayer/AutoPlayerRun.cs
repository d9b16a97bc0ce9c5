using System.Diagnostics;
using System.Globalization;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Purchase;
using FernhollowGame.World.Zones;

namespace Fernhollow.AutoPlayer;

/// <summary>
/// Plays the real game scene headless on a fresh save with the auto-player, as fast as the processor allows, and
/// prints when the first chop, the first axe upgrade and the second zone came, the coins and wood over time,
/// and how much faster than real time it ran. Usage: AutoPlayer [game minutes, default 20] [frames per second, default 30].
/// </summary>
public static class AutoPlayerRun
{
    private static readonly double SampleSeconds = Environment.GetEnvironmentVariable("BOT_SAMPLE") is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : 60d;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20d;
        var fps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        var frame = 1f / fps;
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-autoplayer-" + Guid.NewGuid().ToString("N"));
        using var log = LogCapture.Start(Environment.GetEnvironmentVariable("BOT_LOG") is null ? LogLevel.Warning : LogLevel.Info);
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = folder, Seed = 7 });
        GameContent.Register(runtime);
        var assets = AssetDatabase.Current;
        assets.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
        var trees = assets.Get<TreesData>(TreeAssets.TreesDataName);
        var weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var zones = assets.Get<ZoneData>(StripAssets.ZoneDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);

        var gameTime = 0d;
        double? firstChop = null;
        double? firstFell = null;
        double? firstUpgrade = null;
        double? secondZone = null;
        trees.treeHit.AddListener((_, _) => firstChop ??= gameTime);
        trees.TreeDemolished += _ => firstFell ??= gameTime;
        weapons.upgradeLevelChanged.AddListener(_ => firstUpgrade ??= gameTime);

        runtime.Scenes.LoadScene(GameContent.FirstScene);
        var total = minutes * 60d;
        var nextSample = 0d;
        var watch = Stopwatch.StartNew();
        Console.WriteLine("game time | coins  | coins earned | wood held | felled | axe level | zone | player z | state");
        var bot = assets.Get<BotSettings>(BotAssets.BotSettingsName);
        while (gameTime < total)
        {
            runtime.Tick(frame);
            gameTime += frame;
            if (secondZone is null && zones.CurrentZone >= 1)
            {
                secondZone = gameTime;
            }

            if (gameTime >= nextSample)
            {
                nextSample += SampleSeconds;
                var held = wood.GetUnlockedTreeTypes().Sum(t => wood.GetTreesAmount(t));
                Console.WriteLine($"{Clock(gameTime),9} | {money.Money,6:0} | {money.AllEarnedMoney,12:0} | {held,9:0.0} | {trees.DemolishedTreesAmount,6} | {weapons.UpgradeLevel,9} | {zones.CurrentZone,4} | {bot.stateData.Player?.Position.Z,8:0.0} | {bot.bot?.CurrentState?.GetType().Name} {Target(bot)}");
            }
        }

        var wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine();
        Console.WriteLine($"Game time played: {Clock(gameTime)} in {wall:0.0} s of real time, {gameTime / wall:0.0} times real time ({fps} frames a second)");
        Console.WriteLine($"First chop:         {Mark(firstChop)}   (target: within 0:10)");
        Console.WriteLine($"First tree felled:  {Mark(firstFell)}");
        Console.WriteLine($"First axe upgrade:  {Mark(firstUpgrade)}   (target: within 3:00)");
        Console.WriteLine($"Second zone:        {Mark(secondZone)}   (target: within 15:00)");
        Console.WriteLine($"Trees felled: {trees.DemolishedTreesAmount}, axe level {weapons.UpgradeLevel}, coins earned {money.AllEarnedMoney:0}");
        Console.WriteLine($"Warnings and errors logged: {log.Entries.Count}");
        foreach (var entry in log.Entries.Take(10))
        {
            Console.WriteLine("  " + entry);
        }

        runtime.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static string Target(BotSettings bot) =>
        (bot.bot?.CurrentState as MoveToTreeState)?.CurrentTarget is { } tree ? $"{tree.SceneObject.Name} ({tree.GetType().Name}, health {tree.Health:0})" : "";

    private static string Mark(double? seconds) => seconds is { } s ? Clock(s) : "never";

    private static string Clock(double seconds) => $"{(int)(seconds / 60)}:{seconds % 60:00.0}";
}
