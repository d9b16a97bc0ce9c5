/*
 * Checks that a BuildingPosition looks up its building by GUID in the zone whenever it is read,
 * instead of keeping a position. One chunk with a single spawn point is built, and Zone.Update
 * makes the spawner act on the point being switched off or on.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class BuildingPositionTests : BuildingsFixture
{
    [Fact]
    public void The_position_follows_the_standing_building_reads_the_origin_while_it_is_gone_and_finds_it_again()
    {
        var chunk = MakeChunk(1, (ShopId, null));
        chunk.Init(Registry);
        var zone = new ZoneData
        {
            lastActivatedZoneBuildingsIndex = new IntPrefsValue { prefsKey = new StringValue("LastActivatedZoneBuildingsIndex") },
            homeTeleportPosition = new Vector3PrefsValue { prefsKey = new StringValue("Home") },
            petTeleportPosition = new Vector3PrefsValue { prefsKey = new StringValue("Pet") },
        };
        zone.Initialize(chunk, chunk.buildingsSpawner!, null);
        var position = new BuildingPosition { buildingID = ShopId, zoneData = zone };
        var missing = new BuildingPosition { buildingID = Guid.NewGuid(), zoneData = zone };

        // The chunk of zone 1 stands at z 40 and its first point at local 6, 0, 10, which gives 6,
        // 0, 50.
        Assert.Equal(new Vector3(6f, 0f, 50f), position.GetValue());
        Assert.Equal(Vector3.Zero, missing.GetValue());

        var point = chunk.buildingsSpawner!.buildingSpawnPoints[0];
        point.Transform.Position += Vector3.UnitX;
        Assert.Equal(new Vector3(7f, 0f, 50f), position.GetValue());

        point.Enabled = false;
        Zone.Update();
        Assert.Equal(Vector3.Zero, position.GetValue());

        // Moved while the building is gone: 6 plus the two steps of 1 gives x 8 once it stands
        // again.
        point.Transform.Position += Vector3.UnitX;
        point.Enabled = true;
        Zone.Update();
        Assert.Equal(new Vector3(8f, 0f, 50f), (Vector3)position);
    }
}
