/*
 * Checks how a value is chosen for the current zone: the zone is first reduced to its visual zone
 * by the offset and the number of looks, then searched in a list of zones paired by position with
 * a list of values. A zone without a pair gets the default.
 */
using Fernhollow.Engine;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Zones;

public sealed class ZoneSpecificObjectProviderTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private static ZoneSpecificObjectProvider<string> Provider(int looks, int offset, int currentZone, int[] zones, string[] values)
    {
        var reset = new GameResetParams { treesSettingsZoneOffset = new IntPrefsValue { prefsKey = new StringValue("Offset") } };
        reset.TreesSettingsZoneOffset = offset;
        var data = ZoneDataTests.NewZoneData(reset);
        data.zoneSettings = new ZoneSettings { zoneSettings = [.. Enumerable.Range(0, looks).Select(_ => new ZoneSettingView())] };
        data.CurrentZone = currentZone;
        return new ZoneSpecificObjectProvider<string> { zoneData = data, defaultValue = "default", zoneIndeces = [.. zones], values = [.. values] };
    }

    /// <summary>
    /// With four looks, zone 6 repeats as 2, and zone 5 with offset 3 counts as 5 - 3 = 2. With no
    /// looks at all, the default is returned instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 6, "two")]
    [InlineData(4, 0, 1, "default")]
    [InlineData(4, 0, 0, "zero")]
    [InlineData(4, 3, 5, "two")]
    [InlineData(0, 0, 6, "default")]
    public void The_value_of_the_visual_zone_repeats_past_the_zone_looks_and_falls_back_to_the_default(int looks, int offset, int zone, string expected) =>
        Assert.Equal(expected, Provider(looks, offset, zone, [0, 2], ["zero", "two"]).GetValue());

    [Fact]
    public void Values_and_zones_pair_by_position_up_to_the_shorter_list()
    {
        // Zone 1 is listed but has no value at its position, so it counts as unpaired.
        var provider = Provider(4, 0, 1, [0, 1], ["zero"]);

        Assert.Equal("default", provider.GetValue());
    }

    [Fact]
    public void A_zone_paired_twice_is_refused()
    {
        var provider = Provider(4, 0, 1, [1, 1], ["one", "again"]);

        // The provider is built outside the assertion: the duplicate is refused when a value is
        // asked for, not on construction.
        Assert.Throws<InvalidOperationException>(() => provider.GetValue());
    }
}
