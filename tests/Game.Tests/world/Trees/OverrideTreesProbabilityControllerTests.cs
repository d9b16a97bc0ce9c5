/*
 * Checks when an override tree may take the place of an ordinary one. A controller draws on a
 * timer and, when a draw succeeds, holds one armed request; NeedToOverrideTree spends that request
 * on a tree of a fitting type within reach of the player. The tests change the fixture's data and
 * settings first and build the controller afterwards, because building it already makes a draw.
 * Time then passes only through the fixture's Run.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Override;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class OverrideTreesProbabilityControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so a test may change the fixture and settings
    /// without touching another.
    /// </summary>
    private readonly OverrideTreesOddsFixture _fixture = new();
    private readonly OverrideTreeSettings _settings = OverrideTreesOddsFixture.CertainOdds<OverrideTreeSettings>();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(3, 3, 1, true)]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 2, 2, true)]
    [InlineData(3, 3, 0, false)]
    [InlineData(3, 4, 0, true)]
    public void Only_the_last_unlocked_tree_types_and_those_above_them_may_be_replaced(int maxUnlocked, int treeType, int lastTypes, bool replaced)
    {
        // The cases fit treeType > maxUnlocked - lastTypes: with 3 unlocked and 1 last type the
        // bar is 2, so type 3 passes and type 2 does not; with 0 last types only type 4 passes.
        _fixture.Inventory.MaxUnlockedTreeType = maxUnlocked;
        _settings.spawnOnLastTreeTypesAmount = lastTypes;
        var controller = new OverrideTreesProbabilityController(_fixture.GameData, _settings);

        Assert.Equal(replaced, controller.NeedToOverrideTree(new Vector3(1f, 0f, 0f), treeType));
        // A refused tree leaves the request armed, while an accepted one spends it.
        Assert.Equal(!replaced, controller.NeedToSpawnOverrideTree);
    }

    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    public void A_tree_at_the_reach_from_the_player_is_out_of_range(float distance, bool replaced)
    {
        // The player stands off the origin so that only a distance measured from the player
        // passes: the tree at 9.99 m lies about 15.8 m from the origin.
        _fixture.Player.Position = new Vector3(5f, 0f, 5f);
        var controller = new OverrideTreesProbabilityController(_fixture.GameData, _settings);

        Assert.Equal(replaced, controller.NeedToOverrideTree(_fixture.Player.Position + new Vector3(0f, 0f, distance), 1));
    }

    [Fact]
    public void An_armed_request_waits_for_a_tree_in_range_without_new_draws_and_the_next_draw_arms_again_after_it_is_taken()
    {
        var controller = new OverrideTreesProbabilityController(_fixture.GameData, _settings);
        var candidate = _settings.SpawnablesData.Single();
        Assert.True(controller.NeedToSpawnOverrideTree);

        // Ten seconds hold many one-second checks, yet the count below stays at 1, because an
        // armed request suspends further draws.
        _fixture.Run(10f);
        Assert.False(controller.NeedToOverrideTree(new Vector3(50f, 0f, 0f), 1));
        Assert.True(controller.NeedToSpawnOverrideTree);
        Assert.Equal(1, controller.GetPrevSpawnCount(candidate));

        // The first tree in range spends the request; the second call comes before another draw
        // and is refused.
        Assert.True(controller.NeedToOverrideTree(Vector3.UnitX, 1));
        Assert.False(controller.NeedToOverrideTree(Vector3.UnitX, 1));
        // Long enough to pass the one-second check, so a second draw arms and is counted.
        _fixture.Run(1.5f);
        Assert.True(controller.NeedToSpawnOverrideTree);
        Assert.Equal(2, controller.GetPrevSpawnCount(candidate));
    }

    [Fact]
    public void A_selector_initialised_again_stops_the_draws_of_its_earlier_odds()
    {
        var selector = new OverrideTreeSelector { overrideTreeProbabilitySpawnSettings = _settings, probabilityControllerType = new OrdinaryTreesProbabilityControllerType() };
        selector.Initialize(_fixture.GameData);
        var earlier = (OverrideTreesProbabilityController)selector.ProbabilityController!;
        // Spending the request first means the earlier controller could only be armed again by a
        // draw of its own, which the three seconds below would allow if it were still running.
        Assert.True(earlier.NeedToOverrideTree(Vector3.UnitX, 1));

        selector.Initialize(_fixture.GameData);
        _fixture.Run(3f);

        Assert.False(earlier.NeedToSpawnOverrideTree);
        Assert.NotSame(earlier, selector.ProbabilityController);
        Assert.True(((OverrideTreesProbabilityController)selector.ProbabilityController!).NeedToSpawnOverrideTree);
    }

    [Theory]
    [InlineData(0f, 5, false)]
    [InlineData(1f, 0, false)]
    [InlineData(1f, 1, true)]
    public void A_draw_arms_by_the_curve_at_the_recent_count_below_the_most_in_a_row(float startProbability, int maxInARow, bool armed)
    {
        // A chance of 0 fails at each check, and a cap of 0 blocks even a certain draw because the
        // recent count of 0 is not below it; a cap of 1 lets the first through.
        _settings.startProbability = startProbability;
        _settings.maxSpawnAmountAtTheSameTime = maxInARow;

        var controller = new OverrideTreesProbabilityController(_fixture.GameData, _settings);
        _fixture.Run(5f);

        Assert.Equal(armed, controller.NeedToSpawnOverrideTree);
    }

    [Fact]
    public void The_candidate_is_made_once_with_the_curve_scaled_by_the_recent_count_and_the_start_chance()
    {
        // The recent count is divided by prevSpawnsAmount to read the curve: 0 of 4 gives 1 × 0.4
        // = 0.4, and 4 of 4 gives 0.5 × 0.4 = 0.2. The values are set before the first read of
        // SpawnablesData, since later reads return the same candidate.
        _settings.startProbability = 0.4f;
        _settings.prevSpawnsAmount = 4f;
        _settings.spawnCurveNormalized = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);

        var candidate = _settings.SpawnablesData.Single();

        Assert.Same(candidate, _settings.SpawnablesData.Single());
        Assert.Equal(0.4f, candidate.GetSpawnProbability(0), 3);
        Assert.Equal(0.2f, candidate.GetSpawnProbability(4), 3);
        Assert.Equal(5, candidate.MaxAmountInARow);
        Assert.Equal(1000f, candidate.PrevSpawnStayTime);
        Assert.Equal(1, candidate.Amount);
    }
}
