/*
 * Checks projectile shots from launch to fade: range, facing and size, launch chance, refused
 * initialisers, firing from the hand weapon, damage tint and reuse of pooled looks. The Launcher
 * helper builds a projectile launcher with its own shot template, look and controller container,
 * and returns it uninitialised so a test can still change settings. FlyingFixture serves here for
 * its runtime and ticks, not for its disk launcher. A launcher made by the helper is not owned by
 * the fixture, so tests that initialise one dispose it themselves before the fixture closes.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Flying;
using FernhollowGame.World.Zones;
using Utilities.Pool;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Flying;

public sealed class ProjectileTests
{
    [Fact]
    public void A_shot_of_range_twelve_at_speed_six_fades_before_two_seconds_and_ends_after_twelve_units()
    {
        using var fixture = new FlyingFixture();
        // Twelve units at six per second is a flight of 2 seconds. The helper's look takes 0.5
        // seconds to fade out, so the fade should begin at about 1.5.
        var launcher = Launcher(range: 12f, speed: 6f);
        launcher.Initialize();

        launcher.LaunchProjectile(Vector3.Zero, Vector3.UnitZ);
        var shot = Assert.Single(launcher.Weapons);
        var visual = shot.Visual!;
        Assert.True(visual.IsFollowing);
        // At 1.4 seconds the fade has not begun and the look still sits exactly on the shot.
        fixture.Wait(1.4f);
        Assert.False(visual.IsDestroyedAnimated);
        Assert.Equal(shot.Position, visual.Position);
        // At 1.6 seconds the look is fading and has stopped following, yet the shot itself is
        // still flying and held by the launcher.
        fixture.Wait(0.2f);
        Assert.True(visual.IsDestroyedAnimated);
        Assert.False(visual.IsFollowing);
        Assert.Single(launcher.Weapons);
        fixture.Wait(0.5f);

        Assert.Empty(launcher.Weapons);
        // A frame covers 0.12 units, so the shot may pass 12 by a few frames' travel before it is
        // ended.
        Assert.InRange(shot.Position.Z, 12f, 12.5f);
        launcher.Dispose();
    }

    [Fact]
    public void A_shot_faces_its_flight_and_grows_from_the_start_to_the_end_size()
    {
        using var fixture = new FlyingFixture();
        // A range of 100 at speed 5 lasts 20 seconds, so the flight cannot end while the size is
        // being checked.
        var launcher = Launcher(range: 100f, speed: 5f);
        launcher.settings!.sizeRange = new Vector2(0.5f, 1.5f);
        launcher.settings.sizeLerpTime = 1f;
        launcher.Initialize();

        // The direction climbs, but the shot is expected to face level: Forward.X must be 1, where
        // the normalised direction itself would give about 0.894.
        launcher.LaunchProjectile(Vector3.Zero, Vector3.Normalize(new Vector3(1f, 0.5f, 0f)));
        var shot = Assert.Single(launcher.Weapons);
        Assert.Equal(0.5f, shot.Size.X, 3);
        fixture.Wait(0.5f);
        // Halfway through the one second lerp the size is midway between 0.5 and 1.5. One decimal
        // place leaves room for a frame, which changes it by 0.02.
        Assert.Equal(1f, shot.Size.X, 1);
        Assert.Equal(shot.Size, shot.Visual!.Size);
        fixture.Wait(1f);

        // At 1.5 seconds the lerp is over by half a second and the size must hold at its end
        // value.
        Assert.Equal(1.5f, shot.Size.X, 3);
        Assert.Equal(1f, shot.Forward.X, 3);
        launcher.Dispose();
    }

    /// <summary>
    /// Only the certain chances, 1 and 0, are used, so the outcome does not hang on a random draw.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_launch_condition_follows_the_probability(float probability, bool launches)
    {
        var settings = new ProjectileWeaponSettings { projectileLaunchProbability = new FloatValue(probability) };

        // The outcome is stored in CanLaunch and not returned; the swing test below sets that flag
        // directly.
        settings.CalculateLaunchCondition();

        Assert.Equal(launches, settings.CanLaunch);
    }

    [Fact]
    public void The_old_initialise_forms_are_refused_with_the_form_to_use()
    {
        using var fixture = new FlyingFixture();
        var shot = new SceneObject("Shot").AddComponent<ProjectileWeapon>();
        var launcher = new ProjectileWeaponLauncher();

        // Null arguments do no harm because these overloads throw, and the message is compared
        // with the constant the class exposes.
        Assert.Equal(ProjectileWeapon.ObsoleteMethodMsg, Assert.Throws<NotImplementedException>(() => shot.Initialize(null, null, 0, 1f)).Message);
        Assert.Equal(FlyingWeaponMessage(), Assert.Throws<NotImplementedException>(() => shot.Initialize(null)).Message);
        // This is the same four-argument shape that FlyingFixture.Start uses for disks; projectile
        // launchers are initialised without arguments instead.
        Assert.Equal(
            ProjectileWeaponLauncher.WrongInitializeMethodMessage,
            Assert.Throws<NotImplementedException>(() => launcher.Initialize(launcher.spawner, new ProjectileWeaponSettings(), new ProjectileWeaponSettings(), () => shot)).Message);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_swing_fires_a_shot_from_the_hand_weapon_only_when_the_launch_was_drawn(bool canLaunch, int shots)
    {
        using var player = new PlayerFixture();
        using var clock = new GameClock(player.Runtime);
        var launcher = Launcher(range: 10f, speed: 8f);
        launcher.settings!.CanLaunch = canLaunch;
        player.Hand.weaponsLauncher = launcher;
        // The hand weapon and the launcher share one settings object, so the flag set above is the
        // one both of them see.
        player.Hand.projectileWeaponSettings = launcher.settings;
        player.Start();

        player.Hand.AttackStart(AttackType.Normal);
        player.Hand.ActivateWeapon();

        Assert.Equal(shots, launcher.Weapons.Count());
    }

    [Fact]
    public void A_shot_fired_during_the_damage_bonus_is_tinted_and_keeps_its_fade()
    {
        using var fixture = new FlyingFixture();
        var look = Templates.Create("Sprite Look", v =>
        {
            var renderer = v.AddComponent<MeshRenderer>().Set(Mesh.Quad, Color.White);
            var sprite = v.AddComponent<ProjectileVisualSprite>();
            sprite.renderers = [renderer];
            sprite.damageBonusHandler.colorData = [new DamageBonusVisualHandlerSprite.ColorData { spriteRenderer = renderer, defaultColor = Color.White, bonusColor = Color.Red }];
            // Both ends of the gradient are white at half alpha, so the faded-in colour is
            // constant and any change of hue or alpha can only come from the tint.
            sprite.startColorGradient = Gradient.Between(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.5f));
            sprite.startColorLerpTime = 0.1f;
            sprite.endColorLerpTime = 0.1f;
        });
        var launcher = Launcher(range: 20f, speed: 5f, look);
        var bonuses = new TestBonuses();
        bonuses.Activate(FernhollowGame.Environment.Trees.Core.Collectables.CollectableType.DamageBonus, 2f);
        launcher.spawner.flyingWeaponControllerSelector!.bonusData = bonuses;
        launcher.Initialize();

        launcher.LaunchProjectile(Vector3.Zero, Vector3.UnitZ);
        var shot = Assert.Single(launcher.Weapons);
        // The wait is twice the 0.1 second colour lerp, so the start fade is finished when the
        // material is read.
        fixture.Wait(0.2f);
        var material = shot.Visual!.GetComponent<MeshRenderer>()!.Material;

        // The tint swaps white for red but keeps the gradient's 0.5 alpha. The total multiplier is
        // the settings' 1 times the bonus of 2.
        Assert.Equal(Color.Red.WithAlpha(0.5f), material.Color);
        Assert.Equal(2f, shot.TotalDamageMultiplier);
        // No tick follows, so the return to white has to happen inside this call, again at half
        // alpha.
        shot.OnDamageBonusStopped();
        Assert.Equal(Color.White.WithAlpha(0.5f), material.Color);
        launcher.Dispose();
    }

    // A look is pulled for every shot: a later one fades in and out as the first did and makes nothing.
    [Fact]
    public void A_pooled_shot_look_fades_in_and_out_again_and_goes_back_to_the_pool_without_making_anything()
    {
        using var fixture = new FlyingFixture();
        var template = Templates.Create("Shot Look", v =>
        {
            var look = v.AddComponent<ProjectileVisualSprite>();
            look.renderers = [v.AddComponent<MeshRenderer>().Set(Mesh.Quad, Color.White)];
            look.startColorGradient = Gradient.Between(Color.White.WithAlpha(0f), Color.White);
            look.endColorGradient = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            look.startColorLerpTime = 0.2f;
            look.endColorLerpTime = 0.5f;
        }).GetComponent<ProjectileVisualSprite>()!;
        var shot = new SceneObject("Shot").Transform;
        ProjectileVisual? first = null;
        var made = 0L;
        // Only the look's own steps are counted: the checks in between make things of their own.
        T Counted<T>(Func<T> step)
        {
            // The counter covers the current thread only, so a step must do its work synchronously
            // here. The delegate passed in was created before this reading and is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var result = step();
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            return result;
        }

        long Shoot()
        {
            // Counted adds to this shared total, so each shot starts it again from zero.
            made = 0L;
            var visual = Counted(() => ObjectPool.PullOrCreate(template));
            // The first shot records its look; later ones must pull that same instance back out of
            // the pool.
            first ??= visual;
            Assert.Same(first, visual);
            var material = visual.GetComponent<MeshRenderer>()!.Material;
            Counted(() =>
            {
                // A lifetime of 5 seconds outlasts the waits below, so the fade out starts from
                // the explicit call and not from expiry. The 0.3 second wait covers the 0.2 second
                // fade in.
                visual.Initialize(shot, Vector3.UnitZ, lifeTime: 5f);
                fixture.Wait(0.3f);
                return 0;
            });
            Assert.Equal(1f, material.Color.A, 3);
            Counted(() =>
            {
                visual.DestroyAnimatedToPool();
                // Some 0.3 of the 0.5 second fade has passed, leaving alpha near 0.4, and the
                // object must stay active until the fade is done.
                fixture.Wait(0.3f);
                return 0;
            });
            Assert.True(visual.IsDestroyedAnimated);
            Assert.InRange(material.Color.A, 0.1f, 0.9f);
            Assert.True(visual.SceneObject.ActiveSelf);
            Counted(() =>
            {
                // This brings the fade to 0.6 seconds, past its 0.5, after which the look is
                // expected to be inactive.
                fixture.Wait(0.3f);
                return 0;
            });
            Assert.False(visual.SceneObject.ActiveSelf);
            return made;
        }

        // Two unchecked shots absorb one-time costs such as creating the look. The third must
        // allocate nothing, and that includes the runtime ticks run inside the counted steps.
        Shoot();
        Shoot();

        Assert.Equal(0L, Shoot());
    }

    private static string FlyingWeaponMessage() => FlyingWeapon.initializeObsoleteMsg;

    private static ProjectileWeaponLauncher Launcher(float range, float speed, SceneObject? look = null)
    {
        // The 0.2 and 0.5 second fades of this default look are what the range test's timings rest
        // on; a caller's own look replaces it entirely.
        var visual = look ?? Templates.Create("Shot Look", v =>
        {
            var look = v.AddComponent<ProjectileVisualParticles>();
            look.startColorGradient = Gradient.Between(Color.White.WithAlpha(0f), Color.White);
            look.endColorGradient = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            look.startColorLerpTime = 0.2f;
            look.endColorLerpTime = 0.5f;
        });
        var zone = new ZoneData();
        zone.currentZone.prefsKey = new StringValue("CurrentZone");
        var template = Templates.Create("Shot", s =>
        {
            s.AddComponent<RigidBody>().UseGravity = false;
            s.AddComponent<SphereCollider>().IsTrigger = true;
            s.AddComponent<ProjectileWeapon>().projectileVisualProvider = new ProjectileVisualProvider { zoneData = zone, defaultValue = visual };
        });
        var launcher = new ProjectileWeaponLauncher
        {
            settings = new ProjectileWeaponSettings
            {
                flyingWeaponTemplate = template,
                weaponSpeed = speed,
                maxSpawnedWeaponsAmount = 5,
                weaponRange = new FloatValue(range),
                damageMultiplier = 1f,
            },
        };
        // Only the projectile container is offered and no bonus data is set, so a test about
        // bonuses has to assign its own.
        launcher.spawner.flyingWeaponControllerSelector = new FlyingWeaponControllerSelector { diskControllers = [new ProjectileWeaponControllerContainer()] };
        return launcher;
    }
}
