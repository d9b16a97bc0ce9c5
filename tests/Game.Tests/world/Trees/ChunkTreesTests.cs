/*
 * Checks how tree chunks spawn, fell, regrow, save and let go of their trees by playing short
 * scenes on the strip of ChunkTreesFixture. A strip test builds chunks with Generator, runs frames
 * until trees stand, hits one with ReceiveDamage and then looks at the spawner, the registry, the
 * helper's records or the stored keys. Other tests call the helper, the field selector, the
 * restriction controller or the pool controller directly, with no chunks placed. Frames played
 * between a hit and an assertion count against the ten seconds of regrowth. Preferences,
 * ObjectPool and AppLifetime are static, so they are shared by whatever fixtures are alive.
 */
using System.Numerics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.World.Chunks;
using Utilities.Clock;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class ChunkTreesTests
{
    [Fact]
    public void Every_point_of_a_placed_tree_chunk_holds_a_registered_tree_of_its_fields_type()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        // Trees are not expected straight after placing; the spawners get a few frames first.
        fixture.Run(0.5f);

        var chunk = fixture.TreeChunks(generator).First();
        var trees = chunk.treesSpawnParams.Select(p => chunk.TreesSpawner!.GetTree(p)).ToList();
        Assert.All(trees, Assert.NotNull);
        Assert.All(trees, tree => Assert.Contains(tree!, fixture.Registry.SpawnedTrees));
        // The first chunk lies in the first field, which grows type 1.
        Assert.All(trees, tree => Assert.Equal(1, ((CommonTreeSeparatable)tree!).TreeTypeNumber));
        // The points sit on the underside of the chunk's box and the tree's box starts at its
        // foot, so a lower edge at 0 shows that both line up with the ground.
        Assert.All(chunk.treesSpawnParams, p => Assert.Equal(0f, p.TreeBounds.Min.Y, 3));
    }

    [Fact]
    public void A_felled_tree_leaves_its_point_empty_until_it_has_regrown_and_the_empty_record_deletes_its_key()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var chunk = fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        var tree = chunk.TreesSpawner!.GetTree(point)!;

        // Exactly the tree's 30 hit points: the hit that uses up the last of them returns true.
        Assert.True(tree.ReceiveDamage(Guid.Empty, 30, tree.Position, Vector3.UnitZ));
        fixture.Run(1f);
        Assert.Null(chunk.TreesSpawner.GetTree(point));
        Assert.DoesNotContain(tree, fixture.Registry.SpawnedTrees);
        // Saved by hand at 1 s, well before the periodic save. The key exists because the record
        // now holds a felled tree.
        fixture.Helper.SavePrefsData();
        Assert.True(Preferences.HasKey(ChunkDataUtils.GetKey(chunk.Index)));

        // Eleven seconds since the felling, past the ten of regrowth. With its tree back the
        // record has nothing left to keep, so the next save removes the key instead of writing an
        // empty entry.
        fixture.Run(10f);
        Assert.NotNull(chunk.TreesSpawner.GetTree(point));
        fixture.Helper.SavePrefsData();
        Assert.False(Preferences.HasKey(ChunkDataUtils.GetKey(chunk.Index)));
    }

    [Fact]
    public void A_tree_due_to_regrow_beside_the_player_waits_until_the_player_has_moved_away()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var chunk = fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        var player = new Player { Position = point.spawnPosition + new Vector3(1f, 0f, 0f) };
        // Set on this chunk's spawner directly, since the fixture's settings give a clearance of
        // 0. The player stands 1 m from the point, inside the 3 m kept free.
        chunk.TreesSpawner!.playerData = player;
        chunk.TreesSpawner.playerClearance = 3f;
        var tree = chunk.TreesSpawner.GetTree(point)!;
        tree.ReceiveDamage(Guid.Empty, 30, tree.Position, Vector3.UnitZ);

        // The same ten seconds bring a felled tree back when no player is near, as the next test
        // relies on, so an empty point here is the clearance at work.
        fixture.Run(10f);
        Assert.Null(chunk.TreesSpawner.GetTree(point));

        // At 3.5 m the player is just outside the clearance. The overdue tree then appears within
        // two frames and does not start its ten seconds again.
        player.Position = point.spawnPosition + new Vector3(3.5f, 0f, 0f);
        fixture.Run(0.5f);
        Assert.NotNull(chunk.TreesSpawner.GetTree(point));
    }

    /// <summary>
    /// The tree that regrows has to be followed by the spawner and the record just as the first one
    /// was; otherwise the second felling would leave the point or the record out of date.
    /// </summary>
    [Fact]
    public void A_regrown_tree_felled_again_leaves_its_point_empty_again()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var chunk = fixture.TreeChunks(generator).First();
        var point = chunk.treesSpawnParams[1];
        var first = chunk.TreesSpawner!.GetTree(point)!;
        first.ReceiveDamage(Guid.Empty, 30, first.Position, Vector3.UnitZ);
        fixture.Run(10f);
        var regrown = chunk.TreesSpawner.GetTree(point)!;

        Assert.True(regrown.ReceiveDamage(Guid.Empty, 30, regrown.Position, Vector3.UnitZ));
        fixture.Run(1f);

        Assert.Null(chunk.TreesSpawner.GetTree(point));
        // The record is looked up by the point's own TreeParamIndex, so it must agree with the
        // spawner about the same point.
        Assert.True(fixture.Helper.GetChunkData(chunk).GetTreeData(point.TreeParamIndex).isDestroyed);
    }

    [Fact]
    public void A_felled_point_stays_empty_when_the_records_are_loaded_again_after_a_restart()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var chunk = fixture.TreeChunks(generator).First();
        var index = chunk.Index;
        var tree = chunk.TreesSpawner!.GetTree(chunk.treesSpawnParams[2])!;
        // More damage than the tree has left still fells it; the surplus has no effect of its own.
        tree.ReceiveDamage(Guid.Empty, 100, tree.Position, Vector3.UnitZ);
        // Plays the app going to the background and closing: pause first, then the game data, the
        // strip and the selector are torn down, so nothing held by them can carry the felled tree
        // over.
        fixture.Strip.Runtime.SetApplicationPaused(true);
        fixture.GameData.Dispose();
        generator.Dispose();
        fixture.Selector.Dispose();

        fixture.Selector.Initialize();
        var restarted = fixture.Generator();
        fixture.Run(0.5f);

        // Only half a second of the ten has been played since the felling, so the empty point 2
        // must come from the stored record. Point 1 shows that the chunk did spawn its trees.
        var again = fixture.TreeChunks(restarted).Single(c => c.Index == index);
        Assert.Null(again.TreesSpawner!.GetTree(again.treesSpawnParams[2]));
        Assert.NotNull(again.TreesSpawner.GetTree(again.treesSpawnParams[1]));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_periodic_save_writes_changed_records_until_the_helper_is_disposed(bool dispose, bool saved)
    {
        using var fixture = new ChunkTreesFixture();
        var helper = fixture.Helper;
        // Works on a record for index 7 with four points although no such chunk is placed; the
        // helper needs just the index and the number of trees.
        helper.SetTreeDestroyedChunkData(helper.GetChunkData(7, 4), 0, 1);
        if (dispose)
        {
            helper.Dispose();
        }

        // Longer than the 5 s between saves. The disposed case expects no key, so neither a late
        // periodic save nor Dispose itself may write this record.
        fixture.Run(6f);

        Assert.Equal(saved, Preferences.HasKey(ChunkDataUtils.GetKey(7)));
    }

    [Fact]
    public void Rain_halves_the_regrowth_left_and_its_end_doubles_it_again()
    {
        using var fixture = new ChunkTreesFixture();
        var helper = fixture.Helper;
        var data = helper.GetChunkData(3, 4);
        helper.SetTreeDestroyedChunkData(data, 2, 1);
        fixture.Run(2f);
        // No frames run after this, so the later values change through the rain alone and not
        // through passing time.
        var now = AppLifetime.CurrentTime;

        // Ten seconds less the two played leave 8, and rain of strength 2 makes that 4.
        helper.OnRainBonusActivated(2f);
        Assert.Equal(4f, data.GetTreeData(2).RemainingGrowTime(now), 2);
        // A tree felled while it rains starts with the shortened time: 10 / 2 = 5.
        helper.SetTreeDestroyedChunkData(data, 3, 1);
        Assert.Equal(5f, data.GetTreeData(3).RemainingGrowTime(now), 2);

        // The 4 s left are multiplied by the same 2 again, back to 8.
        helper.OnRainBonusStopped();
        Assert.Equal(8f, data.GetTreeData(2).RemainingGrowTime(now), 2);
    }

    // Rain starts and ends in play: a chunk let go of is read back, rescaled and stored again through a record of its
    // size that loading made ready, and comes back with the rescaled regrowth.
    [Fact]
    public void Rain_rescales_a_chunk_let_go_of_through_the_record_loading_made_for_its_size()
    {
        using var fixture = new ChunkTreesFixture();
        var helper = fixture.Helper;
        // Makes one spare record for four points ahead of time. Without it the rescaling would
        // have to create one and the byte count below would not be 0.
        helper.ReserveRecords(4, 1);
        helper.SetTreeDestroyedChunkData(helper.GetChunkData(900, 4), 2, 1);
        // The record leaves memory here, so the rain has to reach this chunk through what was
        // stored.
        helper.ReleaseChunkData(900, [], int.MaxValue);
        fixture.Run(2f);

        // The counter covers the current thread only, so other threads' allocations don't disturb
        // it. Nothing but the rain call may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        helper.OnRainBonusActivated(2f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // 10 s less 2 s played, halved by the rain, is 4. The comparison rounds to whole seconds.
        Assert.Equal(4f, helper.GetChunkData(900, 4).GetTreeData(2).RemainingGrowTime(AppLifetime.CurrentTime), 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_rain_of_no_strength_from_a_damaged_save_is_logged_and_leaves_the_regrowth_alone(float multiplier)
    {
        // Capturing starts before the fixture is built and ends after it is disposed, because
        // using declarations are disposed in reverse order.
        using var log = Fernhollow.Engine.Logging.LogCapture.Start(Fernhollow.Engine.Logging.LogLevel.Error);
        using var fixture = new ChunkTreesFixture();
        var helper = fixture.Helper;
        var data = helper.GetChunkData(3, 4);
        helper.SetTreeDestroyedChunkData(data, 2, 1);
        // NaN needs its own row because each ordered comparison with it is false: a check that
        // only turned away values of 0 or less would let it through.
        var now = AppLifetime.CurrentTime;

        helper.OnRainBonusActivated(multiplier);

        // The full ten seconds remain and the multiplier stays at 1, so a tree felled later is not
        // affected either.
        Assert.Equal(10f, data.GetTreeData(2).RemainingGrowTime(now), 2);
        Assert.Equal(1f, helper.CurrentGrowMultiplier);
        Assert.True(log.Contains(Fernhollow.Engine.Logging.LogLevel.Error, "is not a positive number"));
    }

    [Fact]
    public void Activating_a_zone_deletes_the_earlier_chunks_records_stored_and_in_memory()
    {
        // One field of 60 m for each zone brings zone 1 within the walk below, whose last camera
        // place is at 68.
        using var fixture = new ChunkTreesFixture(fieldsInZone: 1);
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var first = fixture.TreeChunks(generator).First();
        var felled = first.TreesSpawner!.GetTree(first.treesSpawnParams[0])!;
        felled.ReceiveDamage(Guid.Empty, 100, felled.Position, Vector3.UnitZ);
        // Stores the record first, so that there is a key to delete.
        fixture.Helper.SavePrefsData();
        for (var z = 0f; z < 70f; z += 2f)
        {
            fixture.Strip.Look(new Vector3(0f, 8f, z));
            generator.UpdateChunks();
            fixture.Run(0.05f, 0.05f);
        }

        Assert.Contains(fixture.TreeChunks(generator), c => c.ZoneIndex == 1);
        // Setting the index is what triggers the deletion. Saving once more afterwards shows that
        // no copy left in memory writes the key back.
        fixture.Zones.LastActivatedZoneBuildingsIndex = 1;
        fixture.Helper.SavePrefsData();

        Assert.False(Preferences.HasKey(ChunkDataUtils.GetKey(first.Index)));
        Assert.False(fixture.Helper.TryGetChunkData(first.Index, out _));
    }

    // Felled at 0 with 10 s to regrow: the player walks off for 1.75 s (the rain may start then) and back for as long.
    [Theory]
    [InlineData(1f, 9f, 12f)]
    [InlineData(2f, 4f, 8f)]
    public void A_chunk_left_behind_is_let_go_of_and_comes_back_from_the_store_with_its_felled_and_damaged_trees(float rain, float stillFelledAt, float regrownBy)
    {
        // Each walk takes 1.75 s, so the player is back 3.5 s after the felling. Without rain the
        // tree is due at 10, between the checks at 9 and 12. With rain of 2 starting at 1.75 the
        // 8.25 s left become 4.125, which makes it due at about 5.9, between 4 and 8.
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var first = fixture.TreeChunks(generator).First();
        var index = first.Index;
        var start = AppLifetime.CurrentTime;
        var felled = first.TreesSpawner!.GetTree(first.treesSpawnParams[0])!;
        felled.ReceiveDamage(Guid.Empty, 100, felled.Position, Vector3.UnitZ);
        var damaged = first.TreesSpawner.GetTree(first.treesSpawnParams[1])!;
        damaged.ReceiveDamage(Guid.Empty, 10, damaged.Position, Vector3.UnitZ);

        fixture.Walk(generator, 0f, 70f);
        // Checks that the walk did its work: the chunk is off the strip and its record out of
        // memory, so what comes back later was kept elsewhere.
        Assert.DoesNotContain(fixture.TreeChunks(generator), c => c.Index == index);
        Assert.False(fixture.Helper.TryGetChunkData(index, out _));
        if (rain != 1f)
        {
            fixture.Helper.OnRainBonusActivated(rain);
        }

        fixture.Walk(generator, 70f, 0f);
        var back = fixture.TreeChunks(generator).Single(c => c.Index == index);
        fixture.Run(0.25f);
        // 30 hit points less the hit of 10, compared to three decimals because the damage passes
        // through a single-precision share.
        Assert.Equal(20d, back.TreesSpawner!.GetTree(back.treesSpawnParams[1])!.Health, 3);
        // The time already played is subtracted, so the checks are measured from the felling and
        // not from the return. Run rounds up to whole frames, so a check can come up to one frame
        // of 0.25 s late.
        fixture.Run(stillFelledAt - (AppLifetime.CurrentTime - start));
        Assert.Null(back.TreesSpawner.GetTree(back.treesSpawnParams[0]));
        fixture.Run(regrownBy - (AppLifetime.CurrentTime - start));
        Assert.NotNull(back.TreesSpawner.GetTree(back.treesSpawnParams[0]));
    }

    // The damage kept for one chunk let go of must come back to that chunk alone, whichever chunks let go of theirs meanwhile.
    [Fact]
    public void Damage_kept_for_chunks_let_go_of_comes_back_to_each_its_own()
    {
        // The two chunks damage different points by different shares, and they are let go of and
        // fetched again in the same order, 901 before 900. A share handed to the wrong chunk, or
        // left behind in a reused record, would show in one of the four values compared for each.
        using var fixture = new ChunkTreesFixture();
        var helper = fixture.Helper;
        helper.GetChunkData(900, 4).SetTreeData(0, new TreeData { destroyedPercentageNormalized = 0.5f });
        helper.ReleaseChunkData(900, [], int.MaxValue);
        Assert.Equal(0.5f, helper.GetChunkData(900, 4).GetTreeData(0).destroyedPercentageNormalized);

        helper.GetChunkData(901, 4).SetTreeData(1, new TreeData { destroyedPercentageNormalized = 0.25f });
        helper.ReleaseChunkData(901, [], int.MaxValue);
        helper.ReleaseChunkData(900, [], int.MaxValue);

        var b = helper.GetChunkData(901, 4);
        var a = helper.GetChunkData(900, 4);
        Assert.Equal([0f, 0.25f, 0f, 0f], Enumerable.Range(0, 4).Select(i => b.GetTreeData(i).destroyedPercentageNormalized));
        Assert.Equal([0.5f, 0f, 0f, 0f], Enumerable.Range(0, 4).Select(i => a.GetTreeData(i).destroyedPercentageNormalized));
    }

    [Fact]
    public void A_record_let_go_of_serves_a_chunk_placed_later_all_standing_and_saved_under_that_chunks_index()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var first = fixture.TreeChunks(generator).First();
        var index = first.Index;
        var record = fixture.Helper.GetChunkData(first);
        var felled = first.TreesSpawner!.GetTree(first.treesSpawnParams[0])!;
        felled.ReceiveDamage(Guid.Empty, 100, felled.Position, Vector3.UnitZ);

        fixture.Walk(generator, 0f, 70f);
        // Finds the chunk ahead by the identity of the record object: the one that served the
        // first chunk now serves this one, and Single fails if none or several share it.
        var later = fixture.TreeChunks(generator).Single(c => ReferenceEquals(fixture.Helper.GetChunkData(c), record));
        Assert.NotEqual(index, later.Index);
        Assert.Equal(later.Index, record.ChunkIndex);
        fixture.Run(0.25f);
        // Point 0 was felled under the old index. All four trees standing shows that the record
        // was cleared before it was reused.
        Assert.All(later.treesSpawnParams, p => Assert.NotNull(later.TreesSpawner!.GetTree(p)));
        var tree = later.TreesSpawner!.GetTree(later.treesSpawnParams[3])!;
        tree.ReceiveDamage(Guid.Empty, 100, tree.Position, Vector3.UnitZ);
        fixture.Run(0.25f);
        // A change made through the reused record has to be filed under its new index; filed under
        // the old one, it would overwrite the first chunk's stored trees.
        Assert.Contains(later.Index, fixture.Helper.ChangedChunks);
        Assert.DoesNotContain(index, fixture.Helper.ChangedChunks);

        fixture.Walk(generator, 70f, 0f);
        var back = fixture.TreeChunks(generator).Single(c => c.Index == index);
        fixture.Run(0.25f);
        // Some four seconds after the felling, point 0 is still empty, and point 3, felled only in
        // the later chunk, still has its tree.
        Assert.Null(back.TreesSpawner!.GetTree(back.treesSpawnParams[0]));
        Assert.NotNull(back.TreesSpawner.GetTree(back.treesSpawnParams[3]));
    }

    [Fact]
    public void A_chunk_whose_record_was_let_go_of_and_taken_by_another_index_reads_its_own_record_again()
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var first = fixture.TreeChunks(generator).First();
        var record = fixture.Helper.GetChunkData(first);

        // Lets go of the record while the chunk itself stays on the strip, so a reference the
        // chunk kept would now lead to another index's trees.
        fixture.Selector.ReleaseChunk(first);
        // Asks for the same number of trees, so the record just let go of fits and is the one
        // handed out.
        var other = fixture.Helper.GetChunkData(first.Index + 100, first.TreesAmount);

        Assert.Same(record, other);
        // Being handed a record with its own index again shows that the match is made on
        // ChunkIndex and not on having had a record before.
        var own = fixture.Helper.GetChunkData(first);
        Assert.NotSame(other, own);
        Assert.Equal(first.Index, own.ChunkIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_chunk_placed_again_keeps_and_fells_its_trees_as_when_first_placed(bool felledBefore)
    {
        using var fixture = new ChunkTreesFixture();
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var first = fixture.TreeChunks(generator).First();
        var index = first.Index;
        if (felledBefore)
        {
            // In this variant the chunk goes into the pool with one tree already gone, so its
            // state differs from that of a fresh copy.
            var early = first.TreesSpawner!.GetTree(first.treesSpawnParams[0])!;
            early.ReceiveDamage(Guid.Empty, 100, early.Position, Vector3.UnitZ);
            fixture.Run(0.25f);
        }

        fixture.Walk(generator, 0f, 70f);
        fixture.Walk(generator, 70f, 0f);
        var back = fixture.TreeChunks(generator).Single(c => c.Index == index);
        // Makes sure that the pool really returned the same object; with a new copy the rest of
        // the test would prove nothing about reuse.
        Assert.Same(first, back);
        fixture.Run(0.25f);

        // Points 1 to 3, so standing[1] is the tree of point 2, which is felled next. Point 0 is
        // checked separately, because it is empty when it was felled earlier: the walks take 3.5 s
        // of its ten.
        var standing = back.treesSpawnParams.Skip(1).Select(p => back.TreesSpawner!.GetTree(p)).ToList();
        Assert.All(standing, tree => Assert.Contains(tree!, fixture.Registry.SpawnedTrees));
        Assert.Equal(!felledBefore, back.TreesSpawner!.GetTree(back.treesSpawnParams[0]) is not null);
        var felled = standing[1]!;
        Assert.True(felled.ReceiveDamage(Guid.Empty, 100, felled.Position, Vector3.UnitZ));
        fixture.Run(0.25f);

        Assert.Null(back.TreesSpawner.GetTree(back.treesSpawnParams[2]));
        Assert.DoesNotContain(felled, fixture.Registry.SpawnedTrees);
        // Only point 3 is left to check: point 2 has just been felled, and its neighbour must not
        // fall with it.
        Assert.All(back.treesSpawnParams.Skip(3), p => Assert.NotNull(back.TreesSpawner.GetTree(p)));
    }

    // Copies the loading fills into the pool are readied as they are made. Readying must choose, draw and place
    // nothing, and a readied copy must place, swap, fell and record the trees a copy made in play would.
    [Fact]
    public void Chunk_copies_readied_in_the_pool_play_as_copies_made_in_play()
    {
        // Both runs return lists of text, compared entry by entry and in order. The first run's
        // fixture is disposed before the second begins.
        Assert.Equal(PlayStrip(prefill: false), PlayStrip(prefill: true));
    }

    /// <summary>
    /// Plays one fixed scene, felling a tree, walking away and coming back, and returns what it saw
    /// at three moments plus the first chunk's stored text. The scene must stay the same for both
    /// values of prefill, because the caller compares the results.
    /// </summary>
    private static List<string> PlayStrip(bool prefill)
    {
        using var fixture = new ChunkTreesFixture();
        var copies = new List<TreesChunk>();
        if (prefill)
        {
            // Four copies of each of the two templates make the 8 expected below. They wait
            // inactive in the pool, so the search has to include inactive objects.
            foreach (var template in fixture.Strip.Generation.chunksForRandomGeneration)
            {
                ObjectPool.Prefill(template, 4);
            }

            fixture.Strip.Runtime.Scenes.FindAll(copies, includeInactive: true);
            Assert.Equal(8, copies.Count);
        }

        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var seen = new List<string>();
        void Note(string moment)
        {
            foreach (var chunk in fixture.TreeChunks(generator))
            {
                // Guards against a prefill that is too small: a chunk made in play would end up in
                // the comparison as if it had been readied. Without prefill the check passes at
                // once.
                Assert.True(!prefill || copies.Contains(chunk), "a chunk was made in play although the pool held copies");
                for (var i = 0; i < chunk.treesSpawnParams.Count; i++)
                {
                    var point = chunk.treesSpawnParams[i];
                    var tree = chunk.TreesSpawner!.GetTree(point);
                    // An empty point leaves the health and position blank, so a missing tree shows
                    // up as a difference too.
                    seen.Add($"{moment} {chunk.Index}/{i} at {point.spawnPosition} {tree?.Health} {tree?.Position}");
                }
            }
        }

        Note("placed");
        var first = fixture.TreeChunks(generator).First();
        var felled = first.TreesSpawner!.GetTree(first.treesSpawnParams[1])!;
        felled.ReceiveDamage(Guid.Empty, 100, felled.Position, Vector3.UnitZ);
        fixture.Run(0.5f);
        fixture.Walk(generator, 0f, 70f);
        Note("ahead");
        fixture.Walk(generator, 70f, 0f);
        fixture.Run(0.5f);
        Note("back");
        // Only 4.5 s have passed since the felling, so the record still holds a felled tree and
        // there is stored text to compare.
        fixture.Helper.SavePrefsData();
        seen.Add(Preferences.GetString(ChunkDataUtils.GetKey(first.Index)));
        // Copies still waiting in the pool must have no spawner yet, so readying did not start
        // them. Without prefill the list is empty and nothing is checked.
        Assert.All(copies.Except(fixture.TreeChunks(generator)), idle => Assert.Null(idle.TreesSpawner));
        return seen;
    }

    [Fact]
    public void With_only_seen_trees_every_seen_point_holds_a_tree_and_no_unseen_one_does()
    {
        using var fixture = new ChunkTreesFixture(ChunkTreesUpdateType.All);
        var generator = fixture.Generator();
        fixture.Run(0.5f);

        var points = fixture.TreeChunks(generator).SelectMany(c => c.treesSpawnParams.Select(p => (Chunk: c, Point: p))).ToList();
        // Both kinds of point have to occur, or the comparison below could hold without testing
        // one of them.
        Assert.Contains(points, p => p.Point.IsTreeSpawned);
        Assert.Contains(points, p => !p.Point.IsTreeSpawned);
        Assert.All(points, p => Assert.Equal(p.Point.IsTreeSpawned, p.Chunk.TreesSpawner!.GetTree(p.Point) is not null));
    }

    [Fact]
    public void A_damaged_tree_that_leaves_the_view_comes_back_with_its_damage()
    {
        using var fixture = new ChunkTreesFixture(ChunkTreesUpdateType.All);
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        // Only some points hold a tree in this mode, so the test picks one that is in view.
        var (chunk, point) = fixture.TreeChunks(generator).SelectMany(c => c.treesSpawnParams.Select(p => (c, p))).First(x => x.p.IsTreeSpawned);
        var tree = chunk.TreesSpawner!.GetTree(point)!;
        tree.ReceiveDamage(Guid.Empty, 10, tree.Position, Vector3.Zero);

        // Turns the camera round so that the point falls out of view and its tree is taken away.
        // The hit of 10 has to survive in the record, not in the tree object.
        fixture.Strip.Camera.Transform.Rotation = Fernhollow.Engine.Mathematics.Rotations.Euler(-50f, 180f, 0f);
        fixture.Run(0.25f);
        Assert.Null(chunk.TreesSpawner.GetTree(point));
        fixture.Strip.Look(new Vector3(0f, 8f, -4f));
        fixture.Run(0.25f);

        Assert.Equal(20d, chunk.TreesSpawner.GetTree(point)!.Health, 3);
    }

    // The damage share is kept in single precision: 25 of 30 comes back as a hair more than 5 hit points.
    [Theory]
    [InlineData(25d, 5d)]
    [InlineData(12d, 18d)]
    public void A_damaged_tree_back_in_view_falls_to_the_hits_its_hit_points_call_for(double before, double after)
    {
        // Each row's two hits add up to the full 30. The share 25/30 is rounded down in single
        // precision and 12/30 rounded up, so the rows cover an error in both directions; neither
        // may leave a sliver of health that would call for one more hit.
        using var fixture = new ChunkTreesFixture(ChunkTreesUpdateType.All);
        var generator = fixture.Generator();
        fixture.Run(0.5f);
        var (chunk, point) = fixture.TreeChunks(generator).SelectMany(c => c.treesSpawnParams.Select(p => (c, p))).First(x => x.p.IsTreeSpawned);
        var tree = chunk.TreesSpawner!.GetTree(point)!;
        tree.ReceiveDamage(Guid.Empty, before, tree.Position, Vector3.Zero);
        fixture.Strip.Camera.Transform.Rotation = Fernhollow.Engine.Mathematics.Rotations.Euler(-50f, 180f, 0f);
        fixture.Run(0.25f);
        fixture.Strip.Look(new Vector3(0f, 8f, -4f));
        fixture.Run(0.25f);

        // Fetched again, because the tree that comes back into view need not be the object that
        // was hit before.
        var back = chunk.TreesSpawner.GetTree(point)!;
        var felled = 0;
        back.Destroyed += _ => felled++;
        back.ReceiveDamage(Guid.Empty, after, back.Position, Vector3.Zero);
        // Counts the calls, so a hit that fells nothing and an event raised twice both fail.
        Assert.Equal(1, felled);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, true, false)]
    [InlineData(0f, 0f, 5f, true, true)]
    [InlineData(1.5f, 1.5f, 1f, true, true)]
    [InlineData(1.5f, 1.5f, 1f, false, false)]
    [InlineData(3f, 0f, 1f, true, false)]
    public void A_point_is_restricted_only_when_an_active_circle_holds_a_corner_of_its_tree_box(float x, float z, float radius, bool active, bool restricted)
    {
        using var fixture = new ChunkTreesFixture();
        var point = new Fernhollow.Engine.Core.SceneObject("Point").AddComponent<TreeSpawnParams>();
        point.Init(0, 0, 0, 0, Vector3.Zero, Vector3.Zero);
        // A box of 2 m around the origin has its corners at 1 and -1 in x and z. The circle at (1,
        // 0) with radius 0.5 cuts the edge but is 1 m from the nearest corner, so it does not
        // count; the one at (1.5, 1.5) is about 0.71 m from a corner and does, unless it is
        // inactive. From (3, 0) the nearest corner is about 2.24 m away.
        point.SetTreeParams(new TreeParams(1, 0, 0, new Fernhollow.Engine.Mathematics.Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f))));
        var controller = new ChunkTreeRestrictionController([new Circle(new Vector3(x, 0f, z), radius, active)]);

        Assert.Equal(restricted, controller.CheckTreeRestrictions(point));
    }

    [Theory]
    [InlineData(0, 0, 1, 2)]
    [InlineData(1, 2, 3, 3)]
    public void A_field_pairs_its_tree_type_with_the_next_fields_and_late_fields_keep_the_last_type(int zone, int field, int main, int secondary)
    {
        using var fixture = new ChunkTreesFixture(fieldsInZone: 4);
        // Replaced after the fixture is built, which works because the selector reads the list
        // when it is asked. Zone 1, field 2 is the seventh field of the strip at four to a zone,
        // far beyond three types, so both its types stay at 3.
        fixture.TreeSettings.TreesSettingsByTypeNumbers =
        [
            new() { treeTypeNumber = 1 }, new() { treeTypeNumber = 2 }, new() { treeTypeNumber = 3 },
        ];

        var settings = fixture.FieldSettingsSelector.GetTreesFieldSettings(zone, field);

        Assert.Equal((main, secondary), (settings.MainTreeType, settings.SecondaryTreeType));
    }

    // The helper keeps the settings of a few zones only: going back, a zone's field gets its own settings again,
    // in a record that may have served another zone's field meanwhile.
    [Fact]
    public void A_field_asked_for_again_after_a_walk_through_many_zones_has_its_own_settings()
    {
        using var fixture = new ChunkTreesFixture();
        var point = new Fernhollow.Engine.Core.SceneObject("Point").AddComponent<TreeSpawnParams>();
        (int, FernhollowGame.World.Fields.TreesField, int) At(int zone)
        {
            point.Init(zone, 0, 0, 0, Vector3.Zero, Vector3.Zero);
            var settings = fixture.Helper.GetFieldSettings(point);
            // The values are copied out at once, because the settings object may be filled again
            // for another zone. Keeping the object itself could end in comparing it with itself.
            return (settings.MainTreeType, settings.MainTreeField, settings.SecondaryTreeType);
        }

        var first = At(0);
        for (var zone = 1; zone <= 8; zone++)
        {
            // With three fields in each zone, zone 1 already starts past the two types there are,
            // so it and the later zones get type 2. Zone 0 gets type 1, which makes a stale record
            // visible.
            Assert.Equal(2, At(zone).Item1);
        }

        var again = At(0);
        Assert.Equal(first, again);
        Assert.Equal(1, again.Item1);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 2)]
    public void Leaving_a_zone_for_a_new_home_empties_the_pools_of_its_fields_trees(int current, int previous, int idleLeft)
    {
        using var fixture = new ChunkTreesFixture();
        // Both trees are pulled before either is returned, otherwise the second pull would take
        // the first tree again and only one would lie idle.
        var pulled = new[] { ObjectPool.PullOrCreate(fixture.TreeTemplate), ObjectPool.PullOrCreate(fixture.TreeTemplate) };
        foreach (var tree in pulled)
        {
            tree.Dispose();
        }

        // Moving on from zone 0 to zone 1 clears the pool of the template its fields use, while
        // going from 1 back to 0 leaves both trees. No strip is built, so these two are the trees
        // the count is about.
        new FernhollowGame.Environment.Trees.Pooling.TreesPoolController { treeFieldsSettings = fixture.Strip.Fields }
            .OnLastActivatedZoneBuildingsIndexChanged(current, previous);

        Assert.Equal(idleLeft, ObjectPool.CurrentObjectsCount);
    }

    /// <summary>
    /// Fixed circles, so a case can place one at will and switch it off.
    /// </summary>
    private sealed record Circle(Vector3 Position, float Radius, bool IsActive) : ITreeGrowRectriction;

    /// <summary>
    /// A player the test can move by hand between frames.
    /// </summary>
    private sealed class Player : FernhollowGame.Player.IPlayerData
    {
        public Vector3 Position { get; set; }

        public Vector3 SellingTreesTravelStartPosition => Position;
    }
}
