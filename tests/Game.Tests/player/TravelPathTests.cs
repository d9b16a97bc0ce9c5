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
    private EngineRuntime _runtime;

    public TravelPathTests() => _runtime = Start();

    public void Dispose()
    {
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
        Assert.Single(tracker.TravelPoints);
        Walk(tracker, 2.5f);
        Walk(tracker, 3.2f);
        Walk(tracker, 3.6f);
        Assert.Equal([0f, 2.5f, 3.6f], tracker.TravelPoints.Select(p => p.position.Z));

        var idle = ObjectPool.CurrentObjectsCount;
        Walk(tracker, 1f);

        Assert.Equal([0f], tracker.TravelPoints.Select(p => p.position.Z));
        Assert.Equal(idle + 2, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void The_path_is_saved_under_indexed_keys_kept_across_runs_and_stale_keys_go_only_after_rewriting()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Walk(tracker, 1.5f);
        Walk(tracker, 3f);
        tracker.SavePath();
        Assert.Equal(3, Preferences.GetInt("pathPointsAmount"));
        Assert.Equal("0|0|1.5", Preferences.GetString("playerTravelPathPoint_1"));

        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        _runtime = Start();
        var restored = Tracker();
        Assert.Equal([0f, 1.5f, 3f], restored.TravelPoints.Select(p => p.position.Z));
        Assert.True(Preferences.HasKey("playerTravelPathPoint_2"));

        Walk(restored, 0.5f);
        restored.SavePath();

        Assert.Equal(1, Preferences.GetInt("pathPointsAmount"));
        Assert.False(Preferences.HasKey("playerTravelPathPoint_1"));
        Assert.False(Preferences.HasKey("playerTravelPathPoint_2"));
    }

    [Fact]
    public void A_save_writes_only_the_points_changed_since_the_last_one()
    {
        var tracker = Tracker();
        Walk(tracker, 0f);
        Walk(tracker, 1.5f);
        Walk(tracker, 3f);
        tracker.SavePath();
        // Marks in the store show which keys a later save writes again.
        Preferences.SetString("playerTravelPathPoint_0", "kept");
        Preferences.SetString("playerTravelPathPoint_1", "kept");

        Walk(tracker, 4.5f);
        tracker.SavePath();
        Assert.Equal(["kept", "kept", "0|0|3", "0|0|4.5"], Enumerable.Range(0, 4).Select(i => Preferences.GetString("playerTravelPathPoint_" + i)));

        Walk(tracker, 2f);
        Walk(tracker, 5f);
        tracker.SavePath();
        Assert.Equal(3, Preferences.GetInt("pathPointsAmount"));
        Assert.Equal(["kept", "kept", "0|0|5"], Enumerable.Range(0, 3).Select(i => Preferences.GetString("playerTravelPathPoint_" + i)));
        Assert.False(Preferences.HasKey("playerTravelPathPoint_3"));
    }
}
