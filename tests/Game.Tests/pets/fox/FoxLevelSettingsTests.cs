/*
 * Checks what a fox digs up and how long it waits between digs, from settings with two levels. The
 * settings remember whose turn it is: successive GetCollectableHandlers calls alternate between
 * one coin and the seeds of the level asked for, whichever level that is. The order of calls
 * within a test therefore matters, and xUnit builds a new instance for each test, so the turns
 * start again with the coin.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Pets.Fox;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Pets.Fox;

public sealed class FoxLevelSettingsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly FoxLevelSettings _levels;

    /// <summary>
    /// Field initialisers run before this body, so the runtime exists when the template objects are
    /// made.
    /// </summary>
    public FoxLevelSettingsTests() => _levels = new FoxLevelSettings
    {
        coinTemplate = new SceneObject("Coin").AddComponent<TreeCoinCollectable>(),
        seedTemplate = new SceneObject("Seed").AddComponent<DefaultTreeCollectable>(),
        coinCostReference = new DoubleValue(150d),
        petLevels =
        [
            new FoxLevel { digDelay = new Vector2(10f, 20f), coinCostMultiplier = 1.5f, seedsAmount = 1 },
            new FoxLevel { digDelay = new Vector2(5f, 5f), coinCostMultiplier = 2f, seedsAmount = 3 },
        ],
    };

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Digs_take_turns_of_one_coin_worth_base_times_the_level_multiplier_and_the_level_s_seeds_starting_with_the_coin()
    {
        // Each coin's worth is read before the next coin turn, by which time its hole has yielded it.
        var first = Assert.IsType<CoinCollectableHandler>(Assert.Single(_levels.GetCollectableHandlers(0))).CoinCost;
        var seeds = _levels.GetCollectableHandlers(1).ToList();
        // The coin's worth follows the level of this call: 150 * 2 = 300, against 150 * 1.5 = 225
        // for level 0.
        var third = Assert.IsType<CoinCollectableHandler>(Assert.Single(_levels.GetCollectableHandlers(1))).CoinCost;

        Assert.Equal(225d, first);
        Assert.Equal(3, seeds.Count);
        Assert.All(seeds, handler => Assert.IsType<DefaultCollectableHandler>(handler));
        Assert.Equal(300d, third);
    }

    [Fact]
    public void A_seeds_turn_of_no_seeds_gives_no_hole_and_the_next_turn_is_the_coin_again()
    {
        _levels.petLevels![0].seedsAmount = 0;
        // Uses up the coin turn; ToList walks the result to its end, so the next call is the seeds
        // turn.
        _levels.GetCollectableHandlers(0).ToList();

        Assert.Empty(_levels.GetCollectableHandlers(0));
        Assert.IsType<CoinCollectableHandler>(Assert.Single(_levels.GetCollectableHandlers(0)));
    }

    [Theory]
    [InlineData(0, 10f, 20f)]
    [InlineData(1, 5f, 5f)]
    public void The_dig_delay_is_drawn_from_the_level_s_range(int level, float min, float max)
    {
        // The delay is random, so several draws are checked; for the range 5 to 5 each must be
        // exactly 5.
        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(_levels.GetDigDelay(level), min, max);
        }
    }
}
