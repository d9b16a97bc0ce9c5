/*
 * Tests how a buildings chunk fills its spawn points: which buildings stand under which
 * conditions, in what order they appear, which zone they read and what disposal leaves behind.
 * Most tests make a chunk with the fixture, initialise it, change the shared fake zone data and
 * call its Update, which is the signal for the spawner to check its points again. Standing then
 * lists the buildings in the scene. The zone range tests skip the chunk and question a condition
 * directly.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class SpawnerTests : BuildingsFixture
{
    private static readonly Guid WorkshopId = new("0b0e5d1c-3a52-4f0e-9f7b-6f4a1f2d9a02");

    [Fact]
    public void Activating_the_zone_swaps_the_buildings_of_the_two_activation_conditions_at_the_next_update()
    {
        var chunk = MakeChunk(2, (ShopId, Active(BuildingSpawnType.OnNoActiveZone)), (WorkshopId, Active(BuildingSpawnType.OnActiveZone)));
        chunk.Init(Registry);
        Assert.Equal(["Shop"], Standing());

        Zone.LastActivatedZone = 2;
        // Setting the property raises no event, so nothing moves until Update.
        Assert.Equal(["Shop"], Standing());
        Zone.Update();

        Assert.Equal(["Workshop"], Standing());
    }

    [Fact]
    public void Buildings_spawn_in_point_order_initialised_and_placed_and_a_disabled_point_loses_its_building()
    {
        var chunk = MakeChunk(0, (ShopId, null), (WorkshopId, null));
        var spawner = chunk.buildingsSpawner!;
        var seen = new List<string>();
        spawner.BuildingSpawned += building =>
        {
            // These asserts run inside the event, so they prove that the window and the position
            // are in place by the time a building is announced.
            var test = (TestBuilding)building;
            Assert.NotNull(test.Window);
            Assert.Equal(test.Transform.Parent!.Position, test.Position);
            seen.Add(building.Name);
        };

        chunk.Init(Registry);
        Assert.Equal(["Shop", "Workshop"], seen);
        Assert.NotNull(spawner.GetBuilding<TestBuilding>(WorkshopId));

        spawner.buildingSpawnPoints[0].Enabled = false;
        Zone.Update();
        Assert.Equal(["Workshop"], Standing());
        Assert.Null(spawner.GetBuilding<TestBuilding>(ShopId));

        spawner.buildingSpawnPoints[0].Enabled = true;
        Zone.Update();
        // Sorted because the shop has been spawned anew after the workshop, and the order of the
        // search is not what is tested.
        Assert.Equal(["Shop", "Workshop"], Standing().Order());
    }

    [Fact]
    public void Each_building_reads_the_zone_of_its_own_chunk_when_a_newer_chunk_is_bound()
    {
        var first = MakeChunk(1, (ShopId, null));
        var second = MakeChunk(2, (WorkshopId, null));
        first.Init(Registry);
        second.Init(Registry);

        // Binding a chunk overwrites the shared index, here 1 and then 2. The shop must still
        // answer 1, so a building cannot simply read the shared value later.
        Assert.Equal(2, Zone.BuldingsZoneIndex);
        Assert.Equal(1, first.buildingsSpawner!.GetBuilding<TestBuilding>(ShopId)!.Zone);
        Assert.Equal(2, second.buildingsSpawner!.GetBuilding<TestBuilding>(WorkshopId)!.Zone);
    }

    [Fact]
    public void Disposing_the_chunk_despawns_and_releases_every_building_before_it_goes_back_to_the_pool()
    {
        var chunk = MakeChunk(0, (ShopId, null), (WorkshopId, null));
        chunk.Init(Registry);
        var shop = chunk.buildingsSpawner!.GetBuilding<TestBuilding>(ShopId)!;
        Enter(shop, Body);
        // Taken before disposal, because the building gives its window up then.
        var window = shop.Window!;
        // Checked inside the handler, so the buildings must be gone before the chunk announces its
        // own disposal.
        chunk.Disposed += () => Assert.Empty(Standing());

        chunk.Dispose();

        Assert.False(window.IsVisible);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.False(chunk.SceneObject.ActiveSelf);
        // A later update must not make the disposed chunk spawn again.
        Zone.Update();
        Assert.Empty(Standing());
    }

    [Theory]
    [InlineData(BuildingZoneSpawnType.Always, 9, true)]
    [InlineData(BuildingZoneSpawnType.Less, 2, false)]
    [InlineData(BuildingZoneSpawnType.Less, 3, true)]
    [InlineData(BuildingZoneSpawnType.LessOrEqual, 2, true)]
    [InlineData(BuildingZoneSpawnType.LessOrEqual, 1, false)]
    [InlineData(BuildingZoneSpawnType.More, 2, false)]
    [InlineData(BuildingZoneSpawnType.More, 1, true)]
    [InlineData(BuildingZoneSpawnType.MoreOrEqual, 2, true)]
    [InlineData(BuildingZoneSpawnType.MoreOrEqual, 3, false)]
    [InlineData(BuildingZoneSpawnType.Equal, 2, true)]
    [InlineData(BuildingZoneSpawnType.Equal, 3, false)]
    [InlineData(BuildingZoneSpawnType.Between, 1, false)]
    [InlineData(BuildingZoneSpawnType.Between, 2, true)]
    [InlineData(BuildingZoneSpawnType.Between, 3, true)]
    [InlineData(BuildingZoneSpawnType.Between, 4, true)]
    [InlineData(BuildingZoneSpawnType.Between, 5, false)]
    public void Zone_range_conditions_compare_the_bound_chunk_zone(BuildingZoneSpawnType type, int zone, bool holds)
    {
        // Index comparisons test zone 2 against the given index; Between tests the given zone against 2 to 4.
        var between = type == BuildingZoneSpawnType.Between;
        // For example, Less with 3 asks whether 2 < 3 and holds, while Less with 2 does not.
        // Between includes both ends: 2 and 4 hold, 1 and 5 do not.
        Zone.BuldingsZoneIndex = between ? zone : 2;
        var condition = new ZoneRangeCondition
        {
            zoneData = Zone,
            zoneSpawnType = type,
            zoneIndex = between ? 0 : zone,
            zoneIndexRange = new Vector2Int(2, 4),
        };

        Assert.Equal(holds, condition.GetValue());
    }

    [Fact]
    public void A_visual_zone_range_condition_follows_the_player_while_the_chunk_stays()
    {
        var condition = new ZoneRangeCondition { zoneData = Zone, useVisualZoneIndex = true, zoneSpawnType = BuildingZoneSpawnType.MoreOrEqual, zoneIndex = 3 };
        Zone.ZoneOffset = 2;
        // High enough to pass the condition with or without the offset, so the False below shows
        // that the chunk's zone is not used. The player's visual zone is: 4 - 2 = 2 is under 3,
        // and 5 - 2 = 3 meets it.
        Zone.BuldingsZoneIndex = 9;

        Zone.CurrentZone = 4;
        Assert.False(condition.GetValue());
        Zone.CurrentZone = 5;
        Assert.True(condition.GetValue());
    }

    private ZoneActiveCondition Active(BuildingSpawnType type) => new() { zoneData = Zone, spawnType = type };

    /// <summary>
    /// Names of the buildings now in the scene. Inactive objects are not asked for, so buildings
    /// back in the pool do not count.
    /// </summary>
    private static List<string> Standing()
    {
        var buildings = new List<TestBuilding>();
        Fernhollow.Engine.EngineRuntime.Current.Scenes.FindAll(buildings);
        return buildings.Select(b => b.Name).ToList();
    }
}
