using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Bot;
using FernhollowGame.Pets;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Purchase;
using FernhollowGame.World.Zones;
using Utilities.Clock;

namespace Fernhollow.AutoPlayer;

/// <summary>
/// Plays the real game scene on a fresh save with the auto-player and writes down what a designer compares
/// between runs: samples of the run at a fixed game-time rate, and the pacing milestones (first sale, first
/// axe upgrade, the second and third zones, every perk choice, the largest coin payout besides selling wood).
/// The wall clock follows the runtime's own clock from a fixed moment, so one seed replays one run.
/// </summary>
public sealed class AutoPlayerRecorder
{
    /// <summary>The moment every recorded run starts at on the wall clock.</summary>
    public static readonly DateTime StartMoment = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    // Normal earnings are all the coins earned over this window before a payout (or since the start, when shorter).
    private const double EarningsWindow = 300d;

    private readonly EngineRuntime _runtime;
    private readonly double _sampleSeconds;
    private readonly BotSettings _bot;
    private readonly TreesData _trees;
    private readonly WeaponsData _weapons;
    private readonly ZoneData _zones;
    private readonly MoneyData _money;
    private readonly TreeInventoryData _wood;
    private readonly UpgradablePetsSettings _pets;
    private readonly PetsUpgradeData _petLevels;
    private readonly List<(double Time, double Coins)> _earnings = [];
    private double _nextSample;
    private int _shownOffers;

    /// <summary>Registers the game's content in <paramref name="runtime"/>, switches the auto-player on and loads the first scene.</summary>
    public AutoPlayerRecorder(EngineRuntime runtime, double sampleSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleSeconds);
        _runtime = runtime;
        _sampleSeconds = sampleSeconds;
        runtime.GetOrAddSystem<WallClock>().UtcNow = () => StartMoment.AddSeconds(runtime.Time.RealtimeSinceStartup);
        GameContent.Register(runtime);
        var assets = AssetDatabase.Current;
        _bot = assets.Get<BotSettings>(BotAssets.BotSettingsName);
        _bot.isBotEnabled = true;
        _trees = assets.Get<TreesData>(TreeAssets.TreesDataName);
        _weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        _zones = assets.Get<ZoneData>(StripAssets.ZoneDataName);
        _money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        _wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        _trees.treeHit.AddListener((_, _) => FirstChop ??= GameTime);
        _weapons.upgradeLevelChanged.AddListener(_ => FirstUpgrade ??= GameTime);
        _money.MoneyAmountIncreased += OnMoneyIncreased;
        _pets = assets.Get<UpgradablePetsSettings>(PetAssets.UpgradablePetsSettingsName);
        _petLevels = assets.Get<PetsUpgradeData>(PetAssets.PetsUpgradeDataName);
        assets.Get<KennelData>(PetAssets.KennelDataName).PetUpgraded += () => PetUpgrades.Add(GameTime);
        runtime.Scenes.LoadScene(GameContent.FirstScene);
    }

    /// <summary>Game seconds played.</summary>
    public double GameTime { get; private set; }

    public List<AutoPlayerSample> Samples { get; } = [];

    public double? FirstChop { get; private set; }

    public double? FirstSale { get; private set; }

    public double? FirstUpgrade { get; private set; }

    public double? SecondZone { get; private set; }

    public double? ThirdZone { get; private set; }

    /// <summary>The game times at which a perk choice was shown.</summary>
    public List<double> PerkChoices { get; } = [];

    /// <summary>
    /// The single coin payout after the first sale, other than a sale of wood, that was largest against two minutes
    /// of normal earnings then (all coins earned over the five minutes before it, or since the start when shorter).
    /// </summary>
    public AutoPlayerPayout? LargestPayout { get; private set; }

    /// <summary>The same among the payouts of perk picks.</summary>
    public AutoPlayerPayout? LargestPerkPayout { get; private set; }

    /// <summary>The game times at which the auto-player bought a pet level at the kennel.</summary>
    public List<double> PetUpgrades { get; } = [];

    /// <summary>Each upgradable pet's name and its level with the fraction bought towards the next.</summary>
    public IEnumerable<(string Pet, float Level, int MaxLevel)> PetLevels =>
        _pets.PetPresets.Select(p => (p.Name, _petLevels.TryGetPetData(p.GetPetID(), out var level) ? level : 0f, p.MaxUpgradeLevel));

    /// <summary>Coins the shop paid for wood.</summary>
    public double SoldFor { get; private set; }

    public BotSettings Bot => _bot;

    public int TreesFelled => _trees.DemolishedTreesAmount;

    public int AxeLevel => _weapons.UpgradeLevel;

    public double CoinsEarned => _money.AllEarnedMoney;

    /// <summary>Ends the run as the game does, by switching the auto-player's controller off, and gives the run's record.</summary>
    public BotRunStats? Finish()
    {
        if (_bot.bot is { } controller)
        {
            controller.Enabled = false;
        }

        return AssetDatabase.Current.Get<BotStatistics>(BotAssets.BotStatisticsName).botRunStats.LastOrDefault();
    }

    /// <summary>Plays one frame and records what it changed.</summary>
    public void Tick(float frame)
    {
        _runtime.Tick(frame);
        GameTime += frame;
        if (SecondZone is null && _zones.CurrentZone >= 1)
        {
            SecondZone = GameTime;
        }

        if (ThirdZone is null && _zones.CurrentZone >= 2)
        {
            ThirdZone = GameTime;
        }

        var offers = PerksManager.SelectionSpawnsAmount;
        if (offers > _shownOffers)
        {
            _shownOffers = offers;
            PerkChoices.Add(GameTime);
        }

        if (GameTime >= _nextSample)
        {
            _nextSample += _sampleSeconds;
            Samples.Add(Sample());
        }
    }

    private AutoPlayerSample Sample()
    {
        var held = 0f;
        foreach (var type in _wood.GetUnlockedTreeTypes())
        {
            held += _wood.GetTreesAmount(type);
        }

        var target = (_bot.bot?.CurrentState as MoveToTreeState)?.CurrentTarget;
        return new AutoPlayerSample(
            GameTime,
            _money.Money,
            _money.AllEarnedMoney,
            held,
            _trees.DemolishedTreesAmount,
            _weapons.UpgradeLevel,
            _zones.CurrentZone,
            _bot.stateData.Player?.Position ?? Vector3.Zero,
            _bot.bot?.CurrentState?.GetType().Name ?? string.Empty,
            target is null ? string.Empty : $"{target.SceneObject.Name} ({target.GetType().Name}, health {target.Health:0})");
    }

    private void OnMoneyIncreased(double coins)
    {
        // The shop pays each batch of logs as it lands, while the auto-player walks in and waits there.
        if (_bot.bot?.CurrentState is MoveToShopState or SellTrees)
        {
            FirstSale ??= GameTime;
            SoldFor += coins;
            _earnings.Add((GameTime, coins));
            return;
        }

        // Before the first sale there are no normal earnings to weigh a payout against.
        if (FirstSale is not null)
        {
            var payout = new AutoPlayerPayout(GameTime, coins, TwoMinutesOfEarnings());
            LargestPayout = Larger(LargestPayout, payout);
            if (_bot.bot?.CurrentState is SelectPerkState)
            {
                LargestPerkPayout = Larger(LargestPerkPayout, payout);
            }
        }

        _earnings.Add((GameTime, coins));
    }

    private static AutoPlayerPayout Larger(AutoPlayerPayout? largest, AutoPlayerPayout payout) =>
        largest is { } l && l.Share >= payout.Share ? l : payout;

    private double TwoMinutesOfEarnings()
    {
        var from = GameTime - EarningsWindow;
        var earned = 0d;
        for (var i = _earnings.Count - 1; i >= 0 && _earnings[i].Time >= from; i--)
        {
            earned += _earnings[i].Coins;
        }

        var window = Math.Clamp(GameTime, 120d, EarningsWindow);
        return earned / window * 120d;
    }
}
