/*
 * Runs the loaded game scene in its own engine runtime and moves the player along the strip in
 * small steps, ticking a frame after each so that chunks and triggers react as they go. The
 * constructor loads the scene, then picks up the shared zone data and the one player. WalkTo goes
 * forward until a wanted buildings chunk is reached, and WalkUntil goes to an exact z in either
 * direction. The tests then read the outcome from the zone data, the sun and the components under
 * the chunk.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Controller;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>The real game scene: the player walks up the strip from the first home into the second.</summary>
public sealed class HomeChunkTests : IDisposable
{
    /// <summary>
    /// World units per tick: 0.4 at 30 ticks a second is 12 units a second. A much longer step
    /// could jump over a trigger between two ticks.
    /// </summary>
    private const float Step = 0.4f;
    private readonly EngineRuntime _runtime = new();

    public HomeChunkTests()
    {
        // Registration comes first, because the asset lookups and the scene load below depend on
        // it.
        GameContent.Register(_runtime);
        // The walks chop what stands in the way; a rain picked up would hold the sun at the rain's own light.
        AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName).GetCurrentSetting().treeCollectables
            .Single(e => e.Name == "RainBonus Drop").spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 0f);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // One second of game time for the scene to start before the player is looked up.
        Frames(30);
        Zone = AssetDatabase.Current.Get<ZoneData>(StripAssets.ZoneDataName);
        var players = new List<PlayerController>();
        _runtime.Scenes.FindAll(players);
        Player = Assert.Single(players).Transform;
    }

    private ZoneData Zone { get; }

    private Transform Player { get; }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Crossing_the_next_homes_entrance_enters_its_zone_and_brings_its_light_and_going_back_returns_to_the_first_zone()
    {
        var sun = Assert.Single(Lights(), light => light.SceneObject.Name == "Sun");
        var nextLook = AssetDatabase.Current.Get<ZoneSettings>(StripAssets.ZoneSettingsName).GetZoneSetting(1);
        Assert.Equal(0, Zone.CurrentZone);

        var home = WalkTo(chunk => chunk.ZoneIndex == 1, 600f);
        // WalkTo stops just past the near edge of the home, which is not yet enough to change the
        // zone.
        Assert.Equal(0, Zone.CurrentZone);
        Assert.Equal(1, home.BuildingsIndex);
        // The far edge of the home. The zone changes between 6 units before it and 2 units past
        // it, so the walk back only has to cross that stretch again.
        var far = home.Position.Z + home.Extents.Z;
        WalkUntil(far + 2f);
        Assert.Equal(1, Zone.CurrentZone);

        // Three seconds for the light to reach the next zone's look, which is then compared to
        // three decimals.
        Frames(90);
        Assert.Equal(nextLook.SunLightIntensity, sun.Intensity, 3);
        Assert.Equal(nextLook.SunLightColor.G, sun.Color.G, 3);
        Assert.Equal(nextLook.SunLightColor.B, sun.Color.B, 3);

        WalkUntil(far - 6f);
        Assert.Equal(0, Zone.CurrentZone);
    }

    [Fact]
    public void The_sign_of_a_home_not_yet_activated_moves_the_buildings_and_the_teleport_point_there()
    {
        var home = WalkTo(chunk => chunk.ZoneIndex == 1, 600f);
        Assert.NotNull(home.GetComponentInChildren<ActivateBuildingsTrigger>());
        Assert.Null(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.Kennel.KennelBuilding>());

        // The search includes inactive objects, so exactly one sign window may exist in the scene,
        // shown or hidden.
        var sign = Assert.Single(Windows<ActivateBuildingsUI>());
        sign.buyButton!.Clicked.Invoke();
        Frames(2);

        Assert.Equal(1, Zone.LastActivatedZoneBuildingsIndex);
        Assert.Null(home.GetComponentInChildren<ActivateBuildingsTrigger>());
        // Single rather than NotNull: the swap must not spawn the kennel twice.
        Assert.Single(home.SceneObject.GetComponentsInChildren<FernhollowGame.Environment.Buildings.Kennel.KennelBuilding>());
        Assert.NotNull(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.Wizard.WizardShop>());
        Assert.NotNull(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.DailyQuests.DailyQuestsTable>());
        Assert.NotNull(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillBuilding>());
        Assert.NotNull(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.Armory.ArmoryBuilding>());
        Assert.NotNull(home.GetComponentInChildren<FernhollowGame.Environment.Buildings.Shop.ShopBuilding>());
        Assert.Equal(home.teleportTarget!.Position, Zone.HomeTeleportPosition);
    }

    /// <summary>
    /// Walks forward from where the player stands and returns the first spawned chunk that matches
    /// and whose near edge is already behind the player. A chunk centred at 100 with an extent of
    /// 20 is returned at the first step past 80. Reaching the limit without a match throws, which
    /// fails the test.
    /// </summary>
    private BuildingsChunk WalkTo(Func<BuildingsChunk, bool> found, float limit)
    {
        for (var z = Player.Position.Z; z < limit; z += Step)
        {
            Player.Position = new Vector3(0f, 0f, z);
            Frames(1);
            foreach (var chunk in Strip().SpawnedChunks!)
            {
                if (chunk is BuildingsChunk buildings && found(buildings) && buildings.Position.Z - buildings.Extents.Z < z)
                {
                    return buildings;
                }
            }
        }

        throw new Xunit.Sdk.XunitException("No such buildings chunk along the strip.");
    }

    private void WalkUntil(float z)
    {
        // The sign lets one loop serve both directions. At the target already it is 0, so the loop
        // does not run.
        var direction = MathF.Sign(z - Player.Position.Z);
        for (var at = Player.Position.Z; direction * (z - at) > 0f; at += direction * Step)
        {
            Player.Position = new Vector3(0f, 0f, at);
            Frames(1);
        }

        // Steps rarely land on the target: from 10 to 11 the loop visits 10, 10.4 and 10.8, and
        // this line places the player at exactly 11.
        Player.Position = new Vector3(0f, 0f, z);
        Frames(2);
    }

    private ChunkGenerationManager Strip()
    {
        var strips = new List<ChunkGenerationManager>();
        _runtime.Scenes.FindAll(strips);
        return Assert.Single(strips);
    }

    private List<Light> Lights()
    {
        var lights = new List<Light>();
        _runtime.Scenes.FindAll(lights);
        return lights;
    }

    private List<T> Windows<T>()
        where T : Component
    {
        var windows = new List<T>();
        _runtime.Scenes.FindAll(windows, includeInactive: true);
        return windows;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
            // A perk dropped by a tree on the way holds the world, camera and strip too, until it is picked.
            Fernhollow.Game.Tests.Content.WindowAnswers.PickOfferedPerk(_runtime);
        }
    }
}
