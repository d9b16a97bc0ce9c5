/*
 * Checks what trees drop, first by drawing from the drop table many times and then with a real hit
 * in the scene. The constructor registers the content, which is enough for the two table tests;
 * the third loads the scene itself. A ProbabilityController makes the draws and remembers perk
 * drops, so whether a test keeps one controller or makes new ones decides which odds it sees.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Teleport;

namespace Fernhollow.Game.Tests.Content;

public sealed class DropContentTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the draws repeat from run to run, so the tolerances below do not fail by
    /// chance now and then.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 11 });

    public DropContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_hit_drops_at_most_one_of_a_coin_a_seed_a_timed_bonus_or_a_perk_at_their_odds_and_the_first_hit_a_coin()
    {
        const int Hits = 60000;
        var table = AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        var counts = new Dictionary<string, int>();

        // This draw uses up the sure first coin, so it has to come before the counting; the new
        // controllers in the loop draw at the plain odds.
        Assert.Equal(["Coin Drop"], new ProbabilityController<CollectableData>(table).GetSpawnData().Select(d => d.collectableTemplate.SceneObject.Name));
        for (var i = 0; i < Hits; i++)
        {
            // A draw without memory: the odds of a hit long after the last perk drop.
            var drops = new ProbabilityController<CollectableData>(table).GetSpawnData().ToList();
            Assert.True(drops.Count <= 1);
            foreach (var drop in drops)
            {
                var name = drop.collectableTemplate.SceneObject.Name;
                counts[name] = counts.GetValueOrDefault(name) + 1;
            }
        }

        // Over 60000 draws 0.094 means about 5640 coins, and the tolerance of 0.005 allows 300
        // either way.
        Assert.Equal(0.094, counts["Coin Drop"] / (double)Hits, 0.005);
        Assert.Equal(0.024, counts["Seed Drop"] / (double)Hits, 0.003);
        // The perk offers' first scripted offer is pending, so the perk may drop on every hit here.
        Assert.Equal(0.008, counts["Perk Drop"] / (double)Hits, 0.002);
        foreach (var bonus in new[] { "DamageBonus Drop", "AttackSpeedBonus Drop", "RainBonus Drop", "RangeBonus Drop" })
        {
            Assert.Equal(0.016, counts[bonus] / (double)Hits, 0.003);
        }
    }

    [Fact]
    public void After_a_perk_drop_trees_of_that_type_drop_no_other_perk_for_four_minutes_of_play()
    {
        var table = AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        var draws = new ProbabilityController<CollectableData>(table);
        // Keeps using the one controller above, whose memory of the last perk is what is being
        // tested.
        int Perks(int hits) => Enumerable.Range(0, hits).Sum(_ => draws.GetSpawnData().Count(d => d.collectableTemplate.SceneObject.Name == "Perk Drop"));

        // At odds of 0.008, 5000 draws without memory would give about 40 perks; the single one
        // shows that the first drop shuts out the rest.
        Assert.Equal(1, Perks(5000));
        // 230 seconds at 30 frames each, still short of the 240 that must pass.
        for (var i = 0; i < 230 * 30; i++)
        {
            _runtime.Tick(1f / 30f);
        }

        Assert.Equal(0, Perks(5000));
        // Eleven seconds more make 241, just past the four minutes.
        for (var i = 0; i < 11 * 30; i++)
        {
            _runtime.Tick(1f / 30f);
        }

        Assert.Equal(1, Perks(5000));
    }

    [Fact]
    public void The_teleport_stone_stands_early_in_the_first_field_and_the_first_hit_of_a_tree_throws_a_coin_that_pays_on_arrival()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        // Trees appear some frames after the load, so this waits for the first, for five seconds
        // at most.
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var stones = new List<TeleportCollectable>();
        _runtime.Scenes.FindAll(stones);
        var stone = Assert.Single(stones);
        // The first field starts behind the 40 m home chunk.
        Assert.InRange(stone.Position.Z, 40f, 40f + (0.2f * 90f));
        Assert.All(registry.SpawnedTrees, t => Assert.True(Vector2.Distance(new(t.Position.X, t.Position.Z), new(stone.Position.X, stone.Position.Z)) > 2f));

        var tree = registry.SpawnedTrees.First();
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);

        var coins = new List<TreeCoinCollectable>();
        _runtime.Scenes.FindAll(coins);
        Assert.Equal(1d, Assert.Single(coins).MoneyAmount);
        var money = AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName);
        // Read after the hit but before any frame, so the coin is not yet paid and the difference
        // is its amount alone.
        var before = money.Money;
        for (var i = 0; i < 180; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Assert.Equal(before + 1d, money.Money);
        Assert.Empty(log.Entries);
    }
}
