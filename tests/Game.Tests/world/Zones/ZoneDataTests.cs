/*
 * Covers the state that ties the player's zone to the active home: the current zone, the last
 * activated buildings index and the teleport points, all kept in preferences. Building chunks are
 * bound through the longer Initialize overload, which decides whether a chunk is the active home
 * or the next one to activate. The plain Initialize has to run first, since changes are announced
 * only after it. The last test checks how a zone number is turned into one of a limited set of
 * looks.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Zones;

public sealed class ZoneDataTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The keys are fixed, so separate instances share the same stored values. The caller still has
    /// to call Initialize before it can expect change events. The zone-specific provider tests
    /// build their data here too.
    /// </summary>
    public static ZoneData NewZoneData(GameResetParams? reset = null) => new()
    {
        gameResetParams = reset,
        currentZone = new IntPrefsValue { prefsKey = new StringValue("CurrentZone") },
        lastActivatedZoneBuildingsIndex = new IntPrefsValue { prefsKey = new StringValue("LastActivated") },
        homeTeleportPosition = new Vector3PrefsValue { prefsKey = new StringValue("HomeTeleport") },
        petTeleportPosition = new Vector3PrefsValue { prefsKey = new StringValue("PetTeleport") },
    };

    /// <summary>
    /// The two Init calls set different things: the first carries the zone, the second the
    /// buildings index that is compared with the last activated one.
    /// </summary>
    private static (BuildingsChunk Chunk, BuildingsSpawner Spawner) NewBuildingsChunk(int zone, int index, Vector3 home)
    {
        var chunk = new SceneObject("Buildings Chunk").AddComponent<BuildingsChunk>();
        chunk.Init(0, zone, 0f);
        chunk.Init(index);
        var target = chunk.SceneObject.CreateChild("Teleport Target");
        target.Transform.Position = home;
        chunk.teleportTarget = target.Transform;
        return (chunk, chunk.SceneObject.AddComponent<BuildingsSpawner>());
    }

    [Fact]
    public void Binding_the_active_home_takes_its_zone_and_teleport_point_then_announces_the_update()
    {
        var zones = NewZoneData();
        zones.Initialize();
        // Makes the chunk with index 2 the active home. The one with index 3 is then bound as not
        // yet activated.
        zones.LastActivatedZoneBuildingsIndex = 2;
        var order = new List<string>();
        zones.DataUpdated += () => order.Add("updated");
        var (home, homeSpawner) = NewBuildingsChunk(zone: 6, index: 2, new Vector3(1f, 0f, 80f));
        var (next, nextSpawner) = NewBuildingsChunk(zone: 9, index: 3, new Vector3(1f, 0f, 200f));

        zones.Initialize(home, homeSpawner, () => order.Add("callback"));
        // Binding the next chunk moves the buildings zone to 9 but leaves the teleport point at
        // the active home. A null callback is allowed, and the update is still announced.
        zones.Initialize(next, nextSpawner, null);

        Assert.Equal(["callback", "updated", "updated"], order);
        Assert.Equal(9, zones.BuldingsZoneIndex);
        Assert.Equal(new Vector3(1f, 0f, 80f), zones.HomeTeleportPosition);
        Assert.False(zones.GetIsZoneActivated(zones.BuldingsZoneIndex));

        // Activation works on the chunk bound last: the index goes from 2 to 3, and only now does
        // the home point move to 200.
        zones.ActivateCurrentZone();
        Assert.Equal(3, zones.LastActivatedZoneBuildingsIndex);
        Assert.Equal(new Vector3(1f, 0f, 200f), zones.HomeTeleportPosition);
    }

    [Fact]
    public void A_zone_change_is_saved_and_announced_once_the_registry_initialised_the_asset()
    {
        var zones = NewZoneData();
        var changes = new List<(int, int)>();
        zones.PlayerEnteredNewZone += (now, before) => changes.Add((now, before));

        // Set before Initialize, the value is kept but not announced. It shows up later as the
        // previous zone in (2, 1).
        zones.CurrentZone = 1;
        zones.Initialize();
        zones.OnPlayerEnteredNewZone(2);
        // Setting the zone it already has raises no second event.
        zones.CurrentZone = 2;

        Assert.Equal([(2, 1)], changes);
        // A fresh instance, not even initialised, reads 2, so the value came from the preferences.
        Assert.Equal(2, NewZoneData().CurrentZone);
    }

    [Fact]
    public void Activating_a_home_announces_the_previous_index_and_a_teleport_home_moves_the_player_there()
    {
        var zones = NewZoneData();
        zones.Initialize();
        var changes = new List<(int, int)>();
        zones.LastActivatedZoneBuildingsIndexChanged += (now, before) => changes.Add((now, before));
        // The zone differs from the home index set next, so the final 2 can only come from the
        // teleport.
        zones.CurrentZone = 3;

        zones.LastActivatedZoneBuildingsIndex = 2;
        zones.OnPlayerTeleported();

        Assert.Equal([(2, 0)], changes);
        Assert.True(zones.GetIsZoneActivated(2));
        Assert.Equal(2, zones.CurrentZone);
    }

    /// <summary>
    /// The offset is where counting starts, and the three looks repeat: zone 4 with offset 0 gives
    /// 4 mod 3 = 1. Zone 1 lies before offset 2 and gets look 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 2, 2)]
    public void Zone_looks_count_from_the_offset_and_repeat(int offset, int zone, int look)
    {
        var reset = new GameResetParams { treesSettingsZoneOffset = new IntPrefsValue { prefsKey = new StringValue("Offset") } };
        reset.TreesSettingsZoneOffset = offset;
        var settings = new ZoneSettings
        {
            gameResetParams = reset,
            zoneSettings = [.. Enumerable.Range(0, 3).Select(i => new ZoneSettingView { sunLightIntensity = i })],
        };

        Assert.Equal(look, settings.GetZoneSetting(zone).SunLightIntensity);
    }
}
