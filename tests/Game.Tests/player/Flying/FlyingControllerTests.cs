/*
 * Checks how thrown disks bounce, split, time out, come back as boomerangs and deal damage.
 * FlyingFixture supplies the settings, the launcher and the list of live disks; a test adjusts
 * them, calls Start, and then throws. Contacts are mostly made by calling OnTriggerEnter with a
 * wall, which fixes their order and timing, while Wait runs the clock for delays and lifetimes.
 * The selector's list of containers decides which controller flies a disk, and its order matters.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Flying;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Flying;

public sealed class FlyingControllerTests
{
    [Fact]
    public void A_first_disk_bounces_at_once_while_a_child_waits_its_reaction_delay()
    {
        using var fixture = new FlyingFixture().Start();
        var wall = FlyingFixture.Wall(FlyingFixture.BounceLayer);
        var first = fixture.Throw();
        // The last argument is the bounce generation: 1 makes this a child, which reacts to walls
        // only after a delay.
        var child = fixture.Launcher.spawner.LaunchNewWeapon(Vector3.Zero, new Vector3(1f, 0f, 1f), 1)!;

        first.OnTriggerEnter(wall);
        child.OnTriggerEnter(wall);
        Assert.Equal(1f, child.Velocity.X);
        // Outlasts the child's reaction delay, so the same wall that was ignored a moment ago now
        // turns it.
        fixture.Wait(0.36f);
        child.OnTriggerEnter(wall);

        Assert.Equal(-1f, child.Velocity.X);
        // These walls mirror the X part of a velocity only, so a disk flying straight along Z has
        // the same velocity before and after a bounce.
        Assert.Equal(new Vector3(0f, 0f, 10f), first.Velocity);
    }

    [Fact]
    public void Repeated_or_too_close_contacts_count_once()
    {
        using var fixture = new FlyingFixture().Start();
        var a = FlyingFixture.Wall(FlyingFixture.BounceLayer, "A");
        var b = FlyingFixture.Wall(FlyingFixture.BounceLayer, "B");
        var disk = fixture.NewDisk();
        // Launched by hand rather than with Throw, because the velocity needs an X part for a
        // bounce to show as a change of sign.
        fixture.Launcher.LaunchWeapon(disk, new Vector3(2f, 0f, 1f));

        disk.OnTriggerEnter(a);
        disk.OnTriggerEnter(a);
        // A second wall, but in the same instant as the first bounce, so it is ignored for being
        // too close in time.
        disk.OnTriggerEnter(b);
        Assert.Equal(-2f, disk.Velocity.X);

        fixture.Wait(0.2f);
        // Enough time has passed now, yet the wall that was bounced off last is still refused. A
        // different wall is accepted and turns X back to 2.
        disk.OnTriggerEnter(a);
        Assert.Equal(-2f, disk.Velocity.X);
        disk.OnTriggerEnter(b);
        Assert.Equal(2f, disk.Velocity.X);
    }

    [Fact]
    public void With_no_bounces_left_the_first_contact_reflects_spawns_children_and_ends_the_flight()
    {
        using var fixture = new FlyingFixture();
        // Must be set before Start, as in the other tests that change the fixture's settings.
        fixture.Settings.maxDiskBounces = new IntValue(0);
        fixture.LaunchSettings.onBounceNewWeaponsAmount = new IntValue(1);
        fixture.Start();
        var disk = fixture.NewDisk();
        fixture.Launcher.LaunchWeapon(disk, new Vector3(2f, 0f, 1f));

        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.BounceLayer));
        // The parent is gone at once and its child only appears later, so for a moment nothing is
        // live.
        Assert.Empty(fixture.Live);
        fixture.Wait(0.3f);

        var child = Assert.Single(fixture.Live);
        // The child flies on along the reflected direction, X turned from 2 to -2 and Z kept, and
        // not along the one the parent arrived with.
        Assert.Equal(new Vector3(-2f, 0f, 1f), child.Velocity);
        Assert.Equal(1, child.BounceGeneration);
    }

    [Fact]
    public void A_destroy_layer_ends_the_default_flight()
    {
        using var fixture = new FlyingFixture().Start();
        var disk = fixture.Throw();

        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.DestroyLayer));

        Assert.Empty(fixture.Live);
        Assert.False(disk.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 2.5f)]
    [InlineData(3, 1.6f)]
    public void A_disks_lifetime_shortens_with_each_generation(int generation, float lifetime)
    {
        var settings = new FlyingDiskSettings
        {
            diskLifetime = new FloatValue(5f),
            initialBounceDiskLifetimeMultiplier = 0.5f,
            additionalBounceDiskLifetimeMultiplier = 0.8f,
        };

        Assert.Equal(lifetime, settings.GetDiskLifetime(generation), 4);
    }

    [Fact]
    public void A_disk_ends_its_flight_when_its_lifetime_runs_out()
    {
        using var fixture = new FlyingFixture();
        fixture.Settings.diskLifetime = new FloatValue(0.5f);
        fixture.Start();
        fixture.Throw();

        fixture.Wait(0.4f);
        Assert.Single(fixture.Live);
        fixture.Wait(0.2f);
        Assert.Empty(fixture.Live);
    }

    [Fact]
    public void A_boomerang_turns_back_faster_flies_level_to_the_launcher_and_ends_there()
    {
        using var fixture = new FlyingFixture();
        // For a boomerang the end of its lifetime starts the way back instead of ending the
        // flight, so after 0.4 s it is still live and already returning.
        fixture.Settings.diskLifetime = new FloatValue(0.3f);
        var boomerang = new BoomerangDiskControllerContainer();
        boomerang.settings.diskBoomerangPerk = FlyingFixture.Perk(1);
        boomerang.settings.boomerangSpeedMultiplier = 2f;
        boomerang.settings.distanceFromTargetToTriggerDestroy = 1f;
        fixture.Selector.diskControllers = [boomerang, new DefaultDiskControllerContainer()];
        // Raised to y = 5 so that a return aimed straight at the launcher would climb; the zero Y
        // velocity below shows that it stays level.
        fixture.Launcher.spawner.launcher!.Position = new Vector3(0f, 5f, 0f);
        fixture.Start();
        var disk = fixture.Throw();

        fixture.Wait(0.4f);
        Assert.Single(fixture.Live);
        // Twice the throwing speed of 10.
        Assert.Equal(20f, disk.Speed, 3);
        Assert.True(disk.Velocity.Z < 0f);
        Assert.Equal(0f, disk.Velocity.Y, 4);
        fixture.Wait(1f);

        Assert.Empty(fixture.Live);
        // The distance is checked once per step, so the disk may overshoot the trigger distance of
        // 1 by up to one step at speed 20. Height is left out of it.
        Assert.True(new Vector2(disk.Position.X, disk.Position.Z).Length() <= 1f + 20f * FlyingFixture.Step);
    }

    [Fact]
    public void A_destroy_layer_turns_a_boomerang_instead_and_a_bounce_on_the_way_back_ends_it()
    {
        using var fixture = new FlyingFixture();
        var boomerang = new BoomerangDiskControllerContainer();
        boomerang.settings.diskBoomerangPerk = FlyingFixture.Perk(1);
        boomerang.settings.boomerangSpeedMultiplier = 1.5f;
        fixture.Selector.diskControllers = [boomerang];
        fixture.Start();
        var disk = fixture.Throw();

        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.DestroyLayer));
        Assert.Single(fixture.Live);
        // The throwing speed of 10 times 1.5: the destroy layer has started the way back, just as
        // a spent lifetime would.
        Assert.Equal(15f, disk.Speed, 3);

        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.BounceLayer));
        Assert.Empty(fixture.Live);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Disks_fly_as_boomerangs_only_while_the_perk_is_taken(bool taken, bool returns)
    {
        using var fixture = new FlyingFixture();
        fixture.Settings.diskLifetime = new FloatValue(0.1f);
        var boomerang = new BoomerangDiskControllerContainer();
        boomerang.settings.diskBoomerangPerk = FlyingFixture.Perk(1, taken);
        boomerang.settings.boomerangSpeedMultiplier = 1f;
        fixture.Selector.diskControllers = [boomerang, new DefaultDiskControllerContainer()];
        fixture.Start();
        fixture.Throw();

        // Past the 0.1 s lifetime: a default disk has ended by now, while a boomerang is on its
        // way back and still counts as live.
        fixture.Wait(0.2f);

        Assert.Equal(returns, fixture.Live.Count == 1);
    }

    [Fact]
    public void A_default_container_first_hides_the_boomerang_after_it()
    {
        using var fixture = new FlyingFixture();
        var boomerang = new BoomerangDiskControllerContainer();
        boomerang.settings.diskBoomerangPerk = FlyingFixture.Perk(1);
        // The first container able to serve the disk is used. The default one serves it, so the
        // boomerang after it is never reached, although its perk is taken.
        fixture.Selector.diskControllers = [new DefaultDiskControllerContainer(), boomerang];
        fixture.Start();
        var disk = fixture.Throw();

        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.DestroyLayer));

        Assert.Empty(fixture.Live);
    }

    [Theory]
    [InlineData(false, "Weapon controllers is empty.")]
    [InlineData(true, "Coundn't find weapon controller.")]
    public void Without_a_container_that_serves_the_disk_no_controller_is_made(bool hasList, string error)
    {
        using var log = LogCapture.Start();
        using var fixture = new FlyingFixture();
        fixture.Selector.diskControllers = hasList ? [new TornadoWeaponControllerContainer()] : [];
        fixture.Start();

        var disk = fixture.Throw();

        Assert.Contains(error, log.Messages(LogLevel.Error));
        Assert.Null(fixture.Launcher.spawner.GetController(disk, Vector3.UnitZ, 0));
    }

    [Fact]
    public void A_flying_disk_hits_what_it_passes_through_with_the_upgrade_damage_times_its_multiplier()
    {
        using var fixture = new FlyingFixture();
        fixture.Settings.damageMultiplier = new FloatValue(1.5f);
        fixture.Start();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        target.AddComponent<SphereCollider>().Radius = 0.5f;
        var hits = new List<Guid>();
        target.AddComponent<FernhollowGame.Player.Damage.DummyDamagable>().Hit += hits.Add;

        var disk = fixture.Throw();
        fixture.Wait(0.5f);

        // One entry means a single hit on the way through, and the id passed along is the disk's
        // own.
        Assert.Equal([FlyingFixture.DiskId], hits);
        // The upgrade damage of 10 times the multiplier of 1.5.
        Assert.Equal(15d, disk.GetWeaponDamage(), 6);
        Assert.True(disk.Position.Z > 4f);
    }

    [Fact]
    public void A_range_lifetime_ends_when_the_summed_travel_reaches_the_range()
    {
        using var fixture = new FlyingFixture().Start();
        var mover = new SceneObject("Mover").Transform;
        // Set before the controller is created, so this first placement is not counted as travel.
        mover.Position = new Vector3(1f, 0f, 0f);
        var ended = 0;
        using var range = new WeaponLifetimeControllerRange(10f, mover);
        range.LifetimeEnd += () => ended++;

        for (var i = 0; i < 3; i++)
        {
            // Moves 3 forward, 3 back and 3 forward: 9 of travel although the mover ends only 3
            // from where it began.
            mover.Position += new Vector3(i % 2 == 0 ? 3f : -3f, 0f, 0f);
            fixture.Tick();
        }

        Assert.Equal(0, ended);
        Assert.Equal(9f, range.CurrentRange, 4);
        // Brings the sum to exactly 10, which shows that reaching the range is enough to end the
        // lifetime.
        mover.Position += new Vector3(1f, 0f, 0f);
        fixture.Tick();
        Assert.Equal(1, ended);
    }
}
