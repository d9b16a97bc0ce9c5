/*
 * Checks PlayerTravelPathTracker on a running engine: how points are laid down and taken back as a
 * walker moves along z, and how the path gets into the preference store and out again. Start
 * brings up a runtime over a temporary folder, Tracker builds a walker, Walk moves it and lets
 * time pass, and Zs reads the path back. The folder outlives the runtime within a test, so a test
 * can dispose one runtime and start another on the same saved data. SavedFile reads the disk
 * through a separate store, so it sees only what was really written.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using FernhollowGame.Player.Data;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Player;

public sealed class TravelPathTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-path-").FullName;
    /// <summary>
    /// Not readonly, because two tests dispose it and start a second runtime over the same folder;
    /// Dispose then ends whichever one is current.
    /// </summary>
    private EngineRuntime _runtime;

    public TravelPathTests() => _runtime = Start();

    public void Dispose()
    {
        // The runtime uses the folder as its data directory, so it has to end before the folder is
        // deleted.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private EngineRuntime Start()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        runtime.Scenes.Register("Game", _ => { });
        runtime.Scenes.LoadScene("Game");
        runtime.Tick(0.02f);
        return runtime;
    }

    private static PlayerTravelPathTracker Tracker()
    {
        var template = Templates.Create("Path Point", point => point.AddComponent<SphereCollider>().IsTrigger = true);
        var walker = new SceneObject("Walker");
        var tracker = walker.AddComponent<PlayerTravelPathTracker>();
        tracker.travelPathPointTriggerTemplate = template.GetComponent<SphereCollider>();
        return tracker;
    }

    /// <summary>
    /// The position is set before the ticks, so all thirteen see the same place. They add up to
    /// 0.26 s of play, which is the time the tracker is given to react to a move.
    /// </summary>
    private void Walk(PlayerTravelPathTracker tracker, float z)
    {
        tracker.Position = new Vector3(0f, 0f, z);
        for (var i = 0; i < 13; i++)
        {
            _runtime.Tick(0.02f);
        }
    }

    [Fact]
    public void Walking_forward_adds_points_a_unit_apart_and_walking_back_removes_those_ahead_to_the_pool()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Assert.Single(Zs(tracker));
        Walk(tracker, 2.5f);
        // 3.2 is only 0.7 past the point at 2.5, so nothing is added; 3.6 is 1.1 past it and gets
        // a point. A long stride adds one point where it ends, not one per unit crossed.
        Walk(tracker, 3.2f);
        Walk(tracker, 3.6f);
        Assert.Equal([0f, 2.5f, 3.6f], Zs(tracker));

        // Counted after the walk out, so the difference of two comes from the points at 2.5 and
        // 3.6 alone, returned when the walker goes back to 1.
        var idle = ObjectPool.CurrentObjectsCount;
        Walk(tracker, 1f);

        Assert.Equal([0f], Zs(tracker));
        Assert.Equal(idle + 2, ObjectPool.CurrentObjectsCount);
    }

    private static float[] Zs(PlayerTravelPathTracker tracker) =>
        [.. Enumerable.Range(0, tracker.PointsCount).Select(i => tracker.GetPoint(i).Z)];

    // What another reader of the file finds: the store's file opened on its own.
    private PreferenceStore SavedFile()
    {
        // The second store reads from disk, so the save has to succeed before it is opened.
        Assert.True(Preferences.Save());
        return PreferenceStore.Open(_folder);
    }

    [Fact]
    public void The_path_is_saved_under_indexed_keys_read_back_once_and_only_its_live_points_are_written()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Walk(tracker, 1.5f);
        Walk(tracker, 3f);
        var saved = SavedFile();
        Assert.Equal(3, saved.GetInt("pathPointsAmount"));
        Assert.Equal(["0|0|0", "0|0|1.5", "0|0|3"], Enumerable.Range(0, 3).Select(i => saved.GetString("playerTravelPathPoint_" + i)));

        // The first runtime is paused and ended before its successor opens the same folder, so the
        // path can only come from the saved data.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        _runtime = Start();
        var restored = Tracker();
        // No tick has run since the new tracker was made: the saved path must be there as soon as
        // it is asked for.
        Assert.Equal([0f, 1.5f, 3f], Zs(restored));
        // Once read back, the points belong to the tracker and are gone from the live preferences;
        // later saves get them from the tracker.
        Assert.False(Preferences.HasKey("playerTravelPathPoint_0"));

        // Going back to 0.5 drops the points at 1.5 and 3, so their keys must vanish from the file
        // along with the lower count.
        Walk(restored, 0.5f);
        saved = SavedFile();
        Assert.Equal(1, saved.GetInt("pathPointsAmount"));
        Assert.Equal("0|0|0", saved.GetString("playerTravelPathPoint_0"));
        Assert.False(saved.HasKey("playerTravelPathPoint_1"));
        Assert.False(saved.HasKey("playerTravelPathPoint_2"));
    }

    [Fact]
    public void A_write_in_progress_reads_the_path_as_it_was_when_the_write_began_while_the_walker_turns_back_and_on()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Walk(tracker, 1.5f);
        Walk(tracker, 3f);
        IPreferenceSource source = tracker;
        // Saved now, the store waits a second of play before its next write: the walks below take half of one.
        Assert.True(Preferences.Save());

        // Capture fixes the moment and Captured is read only after the walks: 0.5 drops two points
        // and 2 adds one, yet the three old points must come out.
        source.Capture();
        Walk(tracker, 0.5f);
        Walk(tracker, 2f);
        var written = source.Captured().Select(pair => pair.Value).ToArray();

        Assert.Equal(["0|0|0", "0|0|1.5", "0|0|3"], written);
        Assert.Equal([0f, 2f], Zs(tracker));
        source.Capture();
        Assert.Equal(["0|0|0", "0|0|2"], source.Captured().Select(pair => pair.Value));
    }

    // Each turn back during a write moves the path to the array the write before last read: that write must be over.
    [Fact]
    public void Writes_in_turn_each_read_the_path_of_their_moment_while_the_walker_turns_back_during_each()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Walk(tracker, 1.5f);
        Walk(tracker, 3f);
        IPreferenceSource source = tracker;
        var expected = new[] { 0f, 1.5f, 3f };
        for (var turn = 0; turn < 4; turn++)
        {
            // Saved now, the store waits a second of play before its own next write: each turn takes half of one.
            Assert.True(Preferences.Save());
            source.Capture();
            Walk(tracker, 0.5f);
            // The end point differs per turn (2, 3, 4, 5), so a write that returned the path of
            // another turn would not match.
            Walk(tracker, 2f + turn);
            var written = source.Captured().Select(pair => pair.Value).ToArray();

            Assert.Equal(expected.Select(z => $"0|0|{z}"), written);
            expected = [0f, 2f + turn];
            Assert.Equal(expected, Zs(tracker));
        }
    }

    [Fact]
    public void A_file_written_by_an_older_build_loads_and_a_removed_tracker_leaves_its_points_for_the_next()
    {
        // Ended first, so the file is put in place while no runtime is using the folder.
        _runtime.Dispose();
        // An older build kept every point as a value of its own, and one it lost leaves a gap in the indices.
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.FileName), """
            {
              "format": 1,
              "values": {
                "pathPointsAmount": { "int": 4 },
                "playerTravelPathPoint_0": { "string": "1|0|2" },
                "playerTravelPathPoint_1": { "string": "1.25|0.5|3.75" },
                "playerTravelPathPoint_3": { "string": "-2|0" }
              }
            }
            """);
        _runtime = Start();
        var first = Tracker();
        // Index 2 is missing and is skipped, so the count of 4 yields three points; "-2|0" has no
        // third part, and its z becomes 0.
        Assert.Equal([new Vector3(1f, 0f, 2f), new Vector3(1.25f, 0.5f, 3.75f), new Vector3(-2f, 0f, 0f)],
            Enumerable.Range(0, first.PointsCount).Select(first.GetPoint));

        Fernhollow.Engine.Core.EngineObject.Destroy(first.SceneObject);
        // After this tick the destroyed tracker's points are back in the preferences as plain
        // values, renumbered 0 to 2, where the next tracker finds them.
        _runtime.Tick(0.02f);
        Assert.Equal(3, Preferences.GetInt("pathPointsAmount"));
        Assert.Equal("1.25|0.5|3.75", Preferences.GetString("playerTravelPathPoint_1"));
        var next = Tracker();
        Assert.Equal(3, next.PointsCount);

        var saved = SavedFile();
        Assert.Equal(["1|0|2", "1.25|0.5|3.75", "-2|0|0"], Enumerable.Range(0, 3).Select(i => saved.GetString("playerTravelPathPoint_" + i)));
        Assert.False(saved.HasKey("playerTravelPathPoint_3"));
    }
}
