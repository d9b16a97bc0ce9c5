/*
 * Checks that Prepare does the costly set-up of EntsSpawnData, so that the first Contains call
 * allocates nothing.
 */
using FernhollowGame.Pets.Ent;

namespace Fernhollow.Game.Tests.Pets;

public sealed class EntsSpawnDataTests
{
    private static readonly Guid EntID = new("0e17a2b3-c4d5-4e6f-8a9b-0c1d2e3f4a5b");
    private static readonly Guid FoxID = new("f0c5a11e-0000-4c8e-9a61-2f7b0d4e8c01");

    [Fact]
    public void Prepared_while_loading_the_first_lookup_in_play_allocates_nothing_and_still_tells_the_kinds_apart()
    {
        var data = new EntsSpawnData();
        data.petsData.list.Add(new PetData { petID = new(EntID) });
        data.Prepare();

        // No warm-up lookup is made, as it would hide a first-call cost. The assertions wait until
        // the counter is read, keeping their allocations out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fox = data.Contains(FoxID);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(fox);
        Assert.True(data.Contains(EntID));
    }
}
