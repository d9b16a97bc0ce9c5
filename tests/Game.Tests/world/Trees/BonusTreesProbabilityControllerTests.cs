/*
 * Checks when a grown tree is to be replaced by a bonus tree, asked by position and tree type. Two
 * paths exist: the first bonus tree is forced after a delay that starts with the first felled
 * tree, and later ones follow the ordinary odds. The fixture holds the player's data and runs time
 * forward; a test sets that data before it creates the controller.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Override;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class BonusTreesProbabilityControllerTests : IDisposable
{
    private static readonly Vector3 Near = new(1f, 0f, 0f);
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    private readonly OverrideTreesOddsFixture _fixture = new();
    private readonly BonusTreeSettings _settings = OverrideTreesOddsFixture.CertainOdds<BonusTreeSettings>();

    public BonusTreesProbabilityControllerTests() => _settings.delayAfterFirstTreeDestructionToGetBonusTree = 5f;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_returning_player_who_never_got_the_first_bonus_tree_gets_none_forced_and_the_ordinary_odds_at_once()
    {
        // Felled trees without a first bonus tree are the mark of a returning player. The flag is
        // then set although no bonus tree has grown, which closes the forced path.
        _fixture.Trees.DemolishedTreesAmount = 7;

        var controller = new BonusTreesProbabilityController(_fixture.GameData, _settings);
        _fixture.Run(1.5f);

        Assert.True(_fixture.Trees.IsSpawnedFirstBonusTree);
        Assert.False(controller.ForceToSpawnBonusTree);
        Assert.True(controller.NeedToOverrideTree(Near, 1));
    }

    [Fact]
    public void The_first_bonus_tree_is_due_after_the_delay_from_the_first_felled_tree_and_takes_the_first_tree_in_range_whatever_its_type()
    {
        _fixture.Inventory.MaxUnlockedTreeType = 5;
        var controller = new BonusTreesProbabilityController(_fixture.GameData, _settings);
        _fixture.Run(2f);
        Assert.True(controller.NeedToSpawnOverrideTree);
        // Time alone does not start the delay: after 2 s with nothing felled, even a near tree of
        // the highest type is refused.
        Assert.False(controller.NeedToOverrideTree(Near, 5));

        _fixture.Trees.Fell();
        _fixture.Run(4.5f);
        Assert.False(controller.ForceToSpawnBonusTree);
        // A second felling must not restart the delay: 4.5 + 1 = 5.5 s since the first passes the
        // 5 s, while just 1 s has passed since this one.
        _fixture.Trees.Fell();
        _fixture.Run(1f);
        Assert.True(controller.ForceToSpawnBonusTree);
        Assert.False(controller.NeedToOverrideTree(Far, 5));
        // A refusal for distance does not use up the forced tree; it stays due until a tree in
        // range takes it.
        Assert.True(controller.ForceToSpawnBonusTree);

        Assert.True(controller.NeedToOverrideTree(Near, 1));
        Assert.False(controller.ForceToSpawnBonusTree);
        Assert.True(_fixture.Trees.IsSpawnedFirstBonusTree);
        Assert.False(controller.NeedToSpawnOverrideTree);
        Assert.False(controller.NeedToOverrideTree(Near, 5));
    }

    [Fact]
    public void A_player_whose_first_bonus_tree_has_grown_gets_the_ordinary_odds()
    {
        _fixture.Trees.IsSpawnedFirstBonusTree = true;
        _fixture.Inventory.MaxUnlockedTreeType = 5;
        var controller = new BonusTreesProbabilityController(_fixture.GameData, _settings);

        // Type 4 is below the highest unlocked type, 5, and is refused without spending the chance
        // that type 5 takes next.
        Assert.False(controller.NeedToOverrideTree(Near, 4));
        Assert.True(controller.NeedToOverrideTree(Near, 5));
        Assert.False(controller.NeedToOverrideTree(Near, 5));
    }
}
