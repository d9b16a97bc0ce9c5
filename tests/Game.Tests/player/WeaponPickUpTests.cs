/*
 * Follows a weapon pick-up from being placed by a spawner to being stepped on, equipped and
 * removed, and checks which ids count as player weapons. The pick-up and the spawner are given the
 * same _weaponsData, which is where the tests set the held weapon and read the equipped one. A
 * contact is made by passing a collider on the player layer straight to the pick-up's
 * CollisionEvent, so no physics step is needed. Templates come from the helpers at the end, and
 * the objects under test are pulled from the pool.
 */
using Addons.Identities;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Services.Ads;
using FernhollowGame.Advertisment;
using FernhollowGame.Player.Weapons;
using Utilities.Clock;
using Utilities.Components;
using Utilities.Pool;
using AdsFacade = FernhollowGame.Advertisment.Ads;

namespace Fernhollow.Game.Tests.Player;

public sealed class WeaponPickUpTests : PrefsFixture
{
    /// <summary>
    /// Used both for the pick-up's trigger mask and for the player object, so that the contact
    /// passes the mask.
    /// </summary>
    private const int PlayerLayer = 3;
    /// <summary>
    /// The weapon in hand at the start; Lying is the id that the pick-ups and the weapon table
    /// carry.
    /// </summary>
    private static readonly Guid Held = new("a7e00000-0000-4000-8000-000000000001");
    private static readonly Guid Lying = new("a7e00000-0000-4000-8000-000000000002");
    private readonly FakeAdMediation _mediation = new();
    private readonly TestWeaponsData _weaponsData = new() { CurrentWeaponID = Held };

    /// <summary>
    /// The weapon is equipped in both rows; only the request for an ad depends on the flag.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Stepping_onto_a_weapon_equips_it_and_asks_for_an_interstitial_only_when_allowed(bool tryShowInterstitial, int interstitials)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable on each call, so assigning now later moves the
        // clock.
        Runtime.GetOrAddSystem<WallClock>().UtcNow = () => now;
        Runtime.GetOrAddSystem<EngineServices>().Ads = _mediation;
        // With no countdown left, ads are enabled as soon as the facade is initialized, so it must
        // be stored before that.
        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        new AdsFacade
        {
            maxAds = new MaxAdsController { settings = new MaxAdsController.MaxAdsSettings { InterstitialInterval = 30, InterstitialKeyAndroid = "inter" } },
        }.Initialize();
        // One second past the 30-second interval, so the interval is no longer a reason for the ad
        // to stay away and the flag alone decides.
        now = now.AddSeconds(31);
        var pickUp = PickUpTemplate(tryShowInterstitial);
        var weapon = ObjectPool.PullOrCreate(pickUp);

        ((ITriggerListener)weapon.collisionEvent!).OnTriggerEnter(new SceneObject("Player") { Layer = PlayerLayer }.AddComponent<CapsuleCollider>());

        Assert.Equal(Lying, _weaponsData.CurrentWeaponID);
        Assert.True(weapon.IsCollected);
        Assert.Equal(interstitials, _mediation.InterstitialsShown);
    }

    /// <summary>
    /// The pick-up on offer carries the id of Lying. Holding that same weapon leaves the spot
    /// empty, while holding the other one lets it be placed; the rest of the set-up is the same in
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData("a7e00000-0000-4000-8000-000000000002", false)]
    [InlineData("a7e00000-0000-4000-8000-000000000001", true)]
    public void A_spawner_never_offers_the_weapon_the_player_already_holds(string heldWeapon, bool placed)
    {
        _weaponsData.CurrentWeaponID = new Guid(heldWeapon);
        var pickUp = PickUpTemplate(false);
        var template = Templates.Create("Weapon Spot", o =>
        {
            var spawner = o.AddComponent<WeaponSpawner>();
            spawner.objectName = "Weapon Spot";
            spawner.weaponsData = _weaponsData;
            spawner.objectData.objectTemplate = pickUp;
            spawner.objectData.spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 2f);
        }).GetComponent<WeaponSpawner>()!;

        var spawner = ObjectPool.PullOrCreate(template);
        // Pulling the spawner from the pool is not enough: the test looks for the placed weapon
        // only after this call.
        spawner.Initialize();

        Assert.Equal(placed, spawner.SpawnedObject is not null);
    }

    [Fact]
    public void A_placed_weapon_leaves_the_world_when_it_is_picked_up()
    {
        var template = Templates.Create("Weapon Spot", o =>
        {
            var spawner = o.AddComponent<WeaponSpawner>();
            spawner.objectName = "Weapon Spot";
            spawner.weaponsData = _weaponsData;
            spawner.objectData.objectTemplate = PickUpTemplate(false);
            spawner.objectData.spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 2f);
        }).GetComponent<WeaponSpawner>()!;
        var spawner = ObjectPool.PullOrCreate(template);
        spawner.Initialize();
        // Kept in a local before the contact, because the spawner lets go of it on pick-up and the
        // test still has to look at it.
        var weapon = spawner.SpawnedObject!;

        ((ITriggerListener)weapon.collisionEvent!).OnTriggerEnter(new SceneObject("Player") { Layer = PlayerLayer }.AddComponent<CapsuleCollider>());

        Assert.Equal(Lying, _weaponsData.CurrentWeaponID);
        Assert.Null(spawner.SpawnedObject);
        Assert.False(weapon.SceneObject.ActiveSelf);
        Assert.True(weapon.IsDisposed);
    }

    /// <summary>
    /// The first id matches the weapon in the table and the second is in none.
    /// </summary>
    [Theory]
    [InlineData("a7e00000-0000-4000-8000-000000000002", true)]
    [InlineData("a7e00000-0000-4000-8000-000000000009", false)]
    public void Only_the_guids_of_the_weapon_tables_are_player_weapons(string id, bool valid)
    {
        var setting = new WeaponsSetting();
        setting.weaponsSettings.list.Add(new WeaponSettingsView { weaponTemplate = PickUpWeapon().SceneObject });
        var settings = new WeaponsSettings();
        // The container gets a random id of its own; what makes an id valid here is the id on the
        // weapon template inside it.
        settings.weaponsContainers.list.Add(new WeaponsContainer { id = new GuidReference(Guid.NewGuid()), defaultSettings = setting });

        Assert.Equal(valid, new IsPlayerWeapon { weaponsSettings = settings }.Validate(new Guid(id)));
        // Without any settings assigned the answer is false, even for the id that is valid above.
        Assert.False(new IsPlayerWeapon().Validate(new Guid(id)));
    }

    private static PlayerMeleeWeapon PickUpWeapon() =>
        Templates.Create("Hatchet", o => { o.AddComponent<PlayerMeleeWeapon>().id = new GuidReference(Lying); }).GetComponent<PlayerMeleeWeapon>()!;

    /// <summary>
    /// The collider and its CollisionEvent sit on a child, and the WeaponCollectable on the root is
    /// wired to that event. Objects pulled from this template still write to the test's own
    /// _weaponsData, which is why the tests can read the result there.
    /// </summary>
    private WeaponCollectable PickUpTemplate(bool tryShowInterstitial) =>
        Templates.Create("Hatchet Pick-up", o =>
        {
            var trigger = o.CreateChild("Trigger");
            trigger.AddComponent<SphereCollider>().IsTrigger = true;
            var weapon = o.AddComponent<WeaponCollectable>();
            weapon.collisionEvent = trigger.AddComponent<CollisionEvent>();
            weapon.triggerMask = LayerMask.Of(PlayerLayer);
            weapon.weaponID = new GuidReference(Lying);
            weapon.weaponsData = _weaponsData;
            weapon.tryShowInterstitial = tryShowInterstitial;
        }).GetComponent<WeaponCollectable>()!;
}
