using Fernhollow.Engine;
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

    public static ZoneData NewZoneData(GameResetParams? reset = null) => new()
    {
        gameResetParams = reset,
        currentZone = new IntPrefsValue { prefsKey = new StringValue("CurrentZone") },
        lastActivatedZoneBuildingsIndex = new IntPrefsValue { prefsKey = new StringValue("LastActivated") },
    };

    [Fact]
    public void A_zone_change_is_saved_and_announced_once_the_registry_initialised_the_asset()
    {
        var zones = NewZoneData();
        var changes = new List<(int, int)>();
        zones.PlayerEnteredNewZone += (now, before) => changes.Add((now, before));

        zones.CurrentZone = 1;
        zones.Initialize();
        zones.OnPlayerEnteredNewZone(2);
        zones.CurrentZone = 2;

        Assert.Equal([(2, 1)], changes);
        Assert.Equal(2, NewZoneData().CurrentZone);
    }

    [Fact]
    public void Activating_a_home_announces_the_previous_index_and_a_teleport_home_moves_the_player_there()
    {
        var zones = NewZoneData();
        zones.Initialize();
        var changes = new List<(int, int)>();
        zones.LastActivatedZoneBuildingsIndexChanged += (now, before) => changes.Add((now, before));
        zones.CurrentZone = 3;

        zones.LastActivatedZoneBuildingsIndex = 2;
        zones.OnPlayerTeleported();

        Assert.Equal([(2, 0)], changes);
        Assert.True(zones.GetIsZoneActivated(2));
        Assert.Equal(2, zones.CurrentZone);
    }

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
