/*
 * Checks the visible touches of the world in the running game: shadows, land and sky, hit flashes,
 * sale coins, rising level labels and the customers' movement. The constructor loads the first
 * scene and plays two seconds; each test then causes an event through game data or objects and
 * steps on with Frames. Whether something is truly on show is read from the lists of the
 * RenderWorld, as an object can exist in the scene without being drawn. The marching test needs no
 * frames, because it feeds times straight to the vertex shader.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.World.Environment;

namespace Fernhollow.Game.Tests.Content;

public sealed class LookContentTests : IDisposable
{
    /// <summary>
    /// Name prefixes of the buildings expected at home. The shadow test wants as many distinct
    /// names as there are entries here.
    /// </summary>
    private static readonly string[] Kinds = ["Shop", "Grindstone", "Armory", "Sawmill", "Kennel", "Wizard"];
    private readonly EngineRuntime _runtime = new();

    public LookContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_player_the_trees_and_the_home_s_buildings_stand_on_shadows()
    {
        var shadows = new List<GroundShadow>();
        _runtime.Scenes.FindAll(shadows);
        var drawn = _runtime.GetSystem<RenderWorld>()!.Renderers;

        // Finding the shadow in the scene is not enough; it must also be among the renderers being
        // drawn.
        Assert.Contains(shadows, s => Owner<PlayerController>(s) && drawn.Contains(s));
        Assert.Contains(shadows, s => Owner<TreeSeparatable>(s) && drawn.Contains(s));
        var buildings = new List<Building>();
        _runtime.Scenes.FindAll(buildings);
        var home = buildings.Where(b => b.SceneObject.ActiveInHierarchy && Kinds.Any(k => b.SceneObject.Name.StartsWith(k, StringComparison.Ordinal))).ToList();
        // Distinct names are counted, so two buildings of one name count once, while a missing
        // kind makes the count fall short.
        Assert.Equal(Kinds.Length, home.Select(b => b.SceneObject.Name).Distinct().Count());
        Assert.All(home, b => Assert.NotEmpty(b.SceneObject.GetComponentsInChildren<GroundShadow>()));
    }

    [Fact]
    public void Land_runs_on_beyond_both_sides_of_the_strip_under_a_sky_that_fades_upward()
    {
        var world = _runtime.GetSystem<RenderWorld>()!;
        var ground = world.Renderers.Where(r => r.SceneObject.Layer == RenderLayers.Ground).Select(r => r.Bounds).ToList();
        // Half the strip plus 20 units, measured from the middle: a strip 10 wide would need
        // ground beyond 25 on either side.
        var beyond = (StripTemplates.Width / 2f) + 20f;

        Assert.Contains(ground, b => b.Min.X < -beyond);
        Assert.Contains(ground, b => b.Max.X > beyond);
        // The top colour may be absent, and the comparison below would then hold without any fade,
        // so its presence is checked first.
        Assert.NotNull(world.MainCamera!.SkyTopColor);
        Assert.NotEqual(world.MainCamera.ClearColor, world.MainCamera.SkyTopColor);
    }

    [Fact]
    public void A_hit_flashes_the_tree_for_a_moment_and_throws_chips()
    {
        var flashes = new List<TreeHitFlash>();
        _runtime.Scenes.FindAll(flashes);
        // Only a standing tree in an active part of the world will do, since the test needs one
        // that can take the hit.
        var flash = flashes.First(f => f.Tree!.SceneObject.ActiveInHierarchy && !f.Tree.IsDestroyed);
        var model = flash.Model!;

        flash.Tree!.ReceiveDamage(Guid.NewGuid(), 1, flash.Tree.Transform.Position, Vector3.UnitZ);

        // No frame has passed since the hit, so the flash and the chips must start within
        // ReceiveDamage itself.
        Assert.Equal("Tree Hit Flash", model.SharedMaterial.Name);
        Assert.True(flash.Chips!.ParticleCount > 0);
        // A tenth of a second, after which the flash must be over.
        Frames(3);
        // Back to the tree's own look, whole or broken as the hit left it.
        Assert.Contains(model.SharedMaterial.Name, new[] { "Tree", "Broken Tree" });
    }

    [Fact]
    public void A_sale_pops_coins_up_from_the_shop_that_go_away_once_it_ends()
    {
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var shop = _runtime.Scenes.FindFirst<ShopBuilding>()!;
        var coins = shop.SceneObject.GetComponentInChildren<SaleCoins>()!;
        var paid = 0;
        // Counts paid batches, so the loop below can stop at the first payment.
        shop.BatchPaid += () => paid++;
        wood.AddTreesAmount(1, 6f);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        // Puts the player straight onto the shop's pad instead of walking there.
        player.Transform.Position = shop.GetComponent<SphereCollider>()!.Transform.Position + EconomyBuildings.PadOffset;
        // Waits at most five seconds for the first payment.
        for (var i = 0; i < 5 * 30 && paid == 0; i++)
        {
            Frames(1);
        }

        // A few frames let the coins rise off their starting point, as the height check below
        // demands.
        Frames(4);
        var drawn = _runtime.GetSystem<RenderWorld>()!.Renderers;
        // Coins that are not in flight keep their renderers under the same object, so only those
        // being drawn are taken.
        var flying = coins.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => drawn.Contains(r)).ToList();
        Assert.True(coins.Flying > 0);
        Assert.NotEmpty(flying);
        Assert.All(flying, r => Assert.True(r.Transform.Position.Y > coins.Transform.Position.Y));

        // Stepping 8 units away ends the sale; the six seconds that follow let coins already in
        // the air finish.
        player.Transform.Position += new Vector3(0f, 0f, -8f);
        Frames(6 * 30);
        Assert.Equal(0, coins.Flying);
        Assert.DoesNotContain(coins.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => drawn.Contains(r));
    }

    [Fact]
    public void A_new_axe_level_rises_over_the_grindstone_and_fades_while_a_rewrite_of_the_same_level_shows_nothing()
    {
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var rise = _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.SceneObject.GetComponentInChildren<LevelRise>()!;
        var texts = _runtime.GetSystem<RenderWorld>()!.Texts;

        // Not idle: it runs the property's setter with an unchanged value, which must not raise a
        // label.
        weapons.UpgradeLevel = weapons.UpgradeLevel;
        Frames(1);
        Assert.False(rise.IsShowing);

        weapons.UpgradeLevel++;
        // Taken before the first frame after the purchase, so it is the height from which the
        // label sets out.
        var start = rise.Transform.Position.Y;
        Frames(10);
        Assert.True(rise.IsShowing);
        Assert.Contains(rise.Label!, texts);
        Assert.Equal($"Lv {weapons.UpgradeLevelVisual}", rise.Label!.Text);
        Assert.True(rise.Transform.Position.Y > start);
        Assert.InRange(rise.Label.Color.A, 0.01f, 1f);

        // Life is in seconds, so it becomes frames at 30 a second, with two to spare: a life of 1
        // would give 32. The ten frames already played come on top.
        Frames((int)(LevelRise.Life * 30f) + 2);
        Assert.False(rise.IsShowing);
        Assert.DoesNotContain(rise.Label, texts);
    }

    [Fact]
    public void A_level_bought_while_the_building_sleeps_shows_nothing_when_it_wakes_and_the_next_one_rises()
    {
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var rise = _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.SceneObject.GetComponentInChildren<LevelRise>()!;

        // The level changes while the label's object is inactive. On waking it must take the new
        // level as known, or it would announce an old purchase.
        rise.SceneObject.SetActive(false);
        weapons.UpgradeLevel++;
        Frames(1);
        rise.SceneObject.SetActive(true);
        Frames(2);
        Assert.False(rise.IsShowing);

        // Shows that the label still reacts after its sleep, so the silence above was not a lost
        // connection.
        weapons.UpgradeLevel++;
        Frames(2);
        Assert.True(rise.IsShowing);
        Assert.Equal($"Lv {weapons.UpgradeLevelVisual}", rise.Label!.Text);
    }

    [Fact]
    public void Every_customer_s_eyes_hop_with_it()
    {
        var crowds = new List<Customers>();
        _runtime.Scenes.FindAll(crowds);

        Assert.NotEmpty(crowds);
        Assert.All(crowds.SelectMany(c => c.customersData), customer =>
        {
            // The figure is the parent of the customer's first renderer, which lets the eyes be
            // found by name among all its parts.
            var figure = customer.customerRenderers[0].Transform.Parent!.SceneObject;
            var eyes = figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Eye", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, eyes.Count);
            // The movement is applied to the renderers in this list, so an eye left out of it
            // would stay behind.
            Assert.All(eyes, eye => Assert.Contains(eye, customer.customerRenderers));
        });
    }

    [Fact]
    public void Every_customer_marches_on_the_spot_one_leg_lifting_at_a_time_while_the_body_sways()
    {
        var crowds = new List<Customers>();
        _runtime.Scenes.FindAll(crowds);

        Assert.All(crowds.SelectMany(c => c.customersData), customer =>
        {
            // Single fails on a missing or doubled part, so each name must belong to exactly one
            // renderer of the customer.
            MeshRenderer Part(string name) => Assert.IsType<MeshRenderer>(Assert.Single(customer.customerRenderers, r => r.SceneObject.Name == name));
            var (legL, legR, body) = (Part("Leg L"), Part("Leg R"), Part("Body"));
            // Asks the part's shader where it would put the part's own position at a given time,
            // and returns how far that lies from rest along one axis.
            float Moved(MeshRenderer part, float time, Func<Vector3, float> along) =>
                along(part.SharedMaterial!.VertexShader!.Displace(part.Transform.Position, part.PropertyBlock, time) - part.Transform.Position);
            var (liftL, liftR, sway, both) = (0f, 0f, 0f, 0);
            // Samples three seconds in steps of a sixtieth, keeping the greatest lift of each leg
            // and the widest sway.
            for (var t = 0f; t < 3f; t += 1f / 60f)
            {
                var (l, r) = (Moved(legL, t, d => d.Y), Moved(legR, t, d => d.Y));
                (liftL, liftR) = (MathF.Max(liftL, l), MathF.Max(liftR, r));
                // Counts the moments at which both legs are off the ground by more than 0.01; the
                // test demands none.
                both += l > 0.01f && r > 0.01f ? 1 : 0;
                // The body moves to either side, so its size of movement counts, whereas a leg's
                // lift counts only upward.
                sway = MathF.Max(sway, MathF.Abs(Moved(body, t, d => d.X)));
            }

            Assert.True(liftL > 0.05f && liftR > 0.05f, $"the legs lift {liftL} and {liftR}");
            Assert.Equal(0, both);
            Assert.True(sway > 0.02f, "the body stands still");
        });
    }

    /// <summary>
    /// Walks up from the shadow's parent to the root and stops at the first T. The shadow's own
    /// object is not looked at, and a shadow without a parent gives false.
    /// </summary>
    private static bool Owner<T>(Component shadow)
        where T : Component
    {
        for (var t = shadow.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Thirty frames make one second of game time, the rate on which the frame counts in these
    /// tests rest.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }
}
