/*
 * Checks that the common selector reuses a spawn choice once it has been released, and not while
 * it is held. Three points of one chunk ask in turn, with the first choice released in between.
 */
using FernhollowGame.Environment.Trees.Spawning;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class CommonTreeSelectorTests
{
    // A choice let go of is set up again for a later point; let go of twice, it must still serve one point only.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void A_forgotten_choice_serves_one_later_point_and_a_held_one_none(int releases, int reused)
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var chunk = fixture.TreeChunks(generator).First();
        var record = fixture.Helper.GetChunkData(chunk);
        ITreeSpawnData Choose(TreeSpawnParams point)
        {
            Assert.True(fixture.CommonSelector.TrySelectSpawnData(point, fixture.Helper.GetFieldSettings(point), record, 1, 0, out var data));
            return data!;
        }

        var first = Choose(chunk.treesSpawnParams[0]);
        var choice = first.Choice;
        for (var i = 0; i < releases; i++)
        {
            first.Release();
        }

        // Two points ask because a choice stored twice by a double release would be handed to
        // both.
        var later = new[] { Choose(chunk.treesSpawnParams[1]), Choose(chunk.treesSpawnParams[2]) };

        Assert.NotSame(later[0], later[1]);
        Assert.Equal(reused, later.Count(data => ReferenceEquals(data, first)));
        // Releasing changes the Choice number, so a number noted earlier no longer matches the
        // reused object.
        Assert.Equal(releases > 0, first.Choice != choice);
    }
}
