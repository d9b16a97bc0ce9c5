/*
 * Checks the disk launcher through FlyingFixture: launch delay, fans, follow-up groups, bounce
 * children, the cap, controller steps and retirement off screen. Tests with a fixture adjust
 * settings, selector or spawner before Start, launch disks, then tick and compare Spawned, Live
 * and Launches. Where timing matters they sample between due times, so one frame of rounding
 * cannot change the answer. The spread table and the held rotation are checked directly, with no
 * fixture. CountingContainer and CountingController stand in for the default flight to count steps
 * and to end a flight on demand.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Player.Flying;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Flying;

public sealed class FlyingLauncherTests
{
    /// <summary>
    /// Half a second is 25 frames of 0.02. The rows with 0 expect the disk to be out as soon as the
    /// throw returns, with no tick at all.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 25)]
    public void A_launch_waits_its_delay_unless_it_is_negative_or_tiny(float delay, int framesToLaunch)
    {
        using var fixture = new FlyingFixture();
        fixture.Launcher.launchDelay = delay;
        fixture.Start();

        fixture.Throw();

        if (framesToLaunch > 0)
        {
            // After 24 frames nothing may be live; the tick that follows is the 25th and must
            // launch.
            fixture.Tick(framesToLaunch - 1);
            Assert.Empty(fixture.Live);
            fixture.Tick();
        }

        Assert.Single(fixture.Live);
        Assert.Equal(1, fixture.Launches);
    }

    [Fact]
    public void A_fan_of_none_launches_nothing_yet_counts_the_launch_and_runs_its_groups()
    {
        using var fixture = new FlyingFixture();
        fixture.LaunchSettings.spreadWeaponsCount = new IntValue(0);
        fixture.LaunchSettings.additionalWeaponsCount = new IntValue(2);
        fixture.Start();

        fixture.Launcher.LaunchNewWeapon(Vector3.Zero, Vector3.UnitZ);
        // Two groups at 0.2 second spacing would be due at 0.2 and 0.4, so half a second covers
        // both. They add neither disks nor a second launch count.
        fixture.Wait(0.5f);

        Assert.Equal(1, fixture.Launches);
        Assert.Empty(fixture.Spawned);
    }

    [Fact]
    public void A_fan_of_four_sends_the_held_disk_along_the_third_direction_and_three_fresh_ones()
    {
        using var fixture = new FlyingFixture();
        fixture.LaunchSettings.spreadWeaponsCount = new IntValue(4);
        // The table is read at count minus one, so four disks take the last entry, 90 degrees.
        fixture.LaunchSettings.disksSpreadAngle = [0f, 30f, 45f, 90f];
        fixture.Start();

        var held = fixture.Throw();

        Assert.Equal(4, fixture.Spawned.Count);
        // The held disk takes index 2, half the count of four, and not the first place in the fan.
        Assert.Same(held, fixture.Spawned[2]);
        // A 90 degree fan of four has three gaps of 30 degrees, centred on the throw: -45, -15,
        // 15, 45. The throw runs along +z, so Atan2 of x over z measures the angle from it.
        float[] expected = [-45f, -15f, 15f, 45f];
        for (var i = 0; i < 4; i++)
        {
            var v = fixture.Spawned[i].Velocity;
            Assert.Equal(expected[i], MathF.Atan2(v.X, v.Z) * 180f / MathF.PI, 2);
            Assert.Equal(0, fixture.Spawned[i].BounceGeneration);
        }
    }

    /// <summary>
    /// Counts start at one: 1 reads the first entry, 3 the last, and 7 runs past the table and
    /// stays on 45.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 30f)]
    [InlineData(3, 45f)]
    [InlineData(7, 45f)]
    public void The_spread_angle_is_read_by_count_and_clamped_to_the_table(int count, float angle)
    {
        var settings = new FlyingDiskLaunchSettings { disksSpreadAngle = [0f, 30f, 45f] };
        Assert.Equal(angle, settings.GetWeaponsSpreadAngle(count));
        // Without a table of its own the settings answer 0 degrees for the same counts.
        Assert.Equal(0f, new FlyingDiskLaunchSettings().GetWeaponsSpreadAngle(count));
    }

    [Fact]
    public void Additional_groups_follow_one_delay_apart_from_the_first_launch_position()
    {
        using var fixture = new FlyingFixture();
        // The groups fall due 0.2 and 0.4 seconds after the throw; samples at 0.1, 0.3 and 0.5
        // should see one, two and three disks.
        fixture.LaunchSettings.additionalWeaponsCount = new IntValue(2);
        fixture.Start();

        fixture.Throw();
        Assert.Single(fixture.Spawned);

        // Checked halfway between the due times, which a frame of rounding cannot cross.
        fixture.Wait(0.1f);
        Assert.Single(fixture.Spawned);
        fixture.Wait(0.2f);
        Assert.Equal(2, fixture.Spawned.Count);
        fixture.Wait(0.2f);
        Assert.Equal(3, fixture.Spawned.Count);
        // This reaches 1.1 seconds, well past 0.6 where a third group would have come. Launches
        // stays at 1 because follow-up groups do not raise the launch event.
        fixture.Wait(0.6f);
        Assert.Equal(3, fixture.Spawned.Count);
        Assert.Equal(1, fixture.Launches);
        Assert.All(fixture.Spawned.Skip(1), d => Assert.Equal(0, d.BounceGeneration));
    }

    [Fact]
    public void A_bounce_sends_its_children_one_delay_apart_with_the_reflected_velocity()
    {
        using var fixture = new FlyingFixture();
        fixture.LaunchSettings.onBounceNewWeaponsAmount = new IntValue(3);
        fixture.Start();
        var disk = fixture.NewDisk();
        disk.Position = Vector3.Zero;
        fixture.Launcher.LaunchWeapon(disk, new Vector3(3f, 0f, 4f));

        // The contact is handled inside this call: the velocity is compared before any tick, with
        // x turned from 3 to -3 and z left at 4.
        disk.OnTriggerEnter(FlyingFixture.Wall(FlyingFixture.BounceLayer));

        Assert.Equal(new Vector3(-3f, 0f, 4f), disk.Velocity);
        fixture.Wait(0.1f);
        Assert.Single(fixture.Spawned);
        // Children are due 0.2, 0.4 and 0.6 seconds after the bounce. With 0.1 already waited, the
        // passes sample at 0.3, 0.5 and 0.7, each finding one more disk.
        for (var child = 1; child <= 3; child++)
        {
            fixture.Wait(0.2f);
            Assert.Equal(1 + child, fixture.Spawned.Count);
        }

        fixture.Wait(0.4f);
        Assert.Equal(4, fixture.Spawned.Count);

        Assert.All(fixture.Spawned.Skip(1), d =>
        {
            // Children are one generation above the thrown disk's zero, whereas fans and
            // additional groups keep zero.
            Assert.Equal(1, d.BounceGeneration);
            Assert.Equal(-3f, d.Velocity.X, 3);
            Assert.Equal(4f, d.Velocity.Z, 3);
        });
    }

    [Fact]
    public void Launching_past_the_cap_retires_the_oldest_in_the_same_call()
    {
        using var fixture = new FlyingFixture();
        fixture.Settings.maxSpawnedDisksAmount = 5;
        fixture.Start();
        var first = fixture.Throw();
        // Four more throws bring the count to exactly five, the cap, with the first disk still the
        // oldest.
        for (var i = 0; i < 4; i++)
        {
            fixture.Throw();
        }

        var sixth = fixture.Throw();

        // No tick has run since the sixth throw, so the retirement must have happened inside that
        // launch, both removing the disk from the launcher and deactivating its object.
        Assert.Equal(5, fixture.Live.Count);
        Assert.DoesNotContain(first, fixture.Live);
        Assert.Contains(sixth, fixture.Live);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_controller_is_stepped_in_the_launch_and_again_each_frame()
    {
        using var fixture = new FlyingFixture();
        var counting = new CountingContainer();
        fixture.Selector.diskControllers = [counting];
        fixture.Start();

        fixture.Throw();
        // One step is already counted before any tick, because the launch itself steps the new
        // controller.
        Assert.Equal(1, counting.Made!.Updates);
        fixture.Tick();
        Assert.Equal(2, counting.Made.Updates);
    }

    [Fact]
    public void A_flight_that_ends_in_its_frame_step_leaves_the_next_one_its_step()
    {
        using var fixture = new FlyingFixture();
        // The launch uses up step one, so both flights end during the single tick below. If
        // removing the first made the loop skip the second, one disk would remain live.
        var counting = new CountingContainer { FinishOnSecondStep = true };
        fixture.Selector.diskControllers = [counting];
        fixture.Start();
        fixture.Throw();
        fixture.Throw();

        fixture.Tick();

        Assert.Empty(fixture.Live);
    }

    [Fact]
    public void Disks_leaving_the_view_are_retired_when_the_settings_ask()
    {
        using var fixture = new FlyingFixture();
        var camera = new Fernhollow.Engine.Core.SceneObject("Camera").AddComponent<Fernhollow.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        fixture.Launcher.spawner.gameCamera = camera;
        fixture.Settings.despawnWhenOffscreen = true;
        fixture.Start();

        // Zero speed holds both disks still, so only their places decide: the origin lies ahead of
        // the camera at z -10, while -50 lies behind it.
        var seen = fixture.Throw(0f);
        var gone = fixture.NewDisk();
        gone.Position = new Vector3(0f, 0f, -50f);
        fixture.Launcher.LaunchWeapon(gone, Vector3.Zero);
        fixture.Tick();

        Assert.Equal([seen], fixture.Live);
    }

    [Fact]
    public void The_held_rotation_choice_picks_upright_or_face_down_whichever_is_nearer()
    {
        var upright = new Fernhollow.Engine.Core.SceneObject("Upright").Transform;
        upright.Rotation = Rotations.Euler(10f, 0f, 0f);
        var flipped = new Fernhollow.Engine.Core.SceneObject("Flipped").Transform;
        flipped.Rotation = Rotations.Euler(0f, 0f, 170f);

        // A 10 degree tilt still counts as upright and gives identity; a 170 degree roll is nearer
        // to face down. The second check only rules out identity and does not pin the exact
        // rotation.
        Assert.Equal(Quaternion.Identity, DiskWeaponsSpawner.GetTargetRotation(upright));
        Assert.NotEqual(Quaternion.Identity, DiskWeaponsSpawner.GetTargetRotation(flipped));
    }

    private sealed class CountingContainer : IFlyingWeaponControllerContainer<FlyingDiskWeapon, FlyingDiskSettings>
    {
        /// <summary>
        /// Holds just the latest controller; a second launch through the same container replaces
        /// it.
        /// </summary>
        public CountingController? Made { get; private set; }

        public bool FinishOnSecondStep { get; init; }

        public int Order => 0;

        public bool CanApplyWeapon(FlyingWeapon weapon) => true;

        public IFlyingWeaponControllerInitializable GetController(FlyingDiskSettings weaponParams, LaunchData<FlyingDiskWeapon> launchData) =>
            Made = new CountingController(weaponParams, launchData, FinishOnSecondStep);
    }

    private sealed class CountingController(FlyingDiskSettings settings, LaunchData<FlyingDiskWeapon> data, bool finishOnSecondStep)
        : DefaultFlyingWeaponController<FlyingDiskWeapon, FlyingDiskSettings>(settings, data)
    {
        public int Updates { get; private set; }

        public override void Update()
        {
            // The base Update is not called, so the default flight does not run and the step count
            // is all that can end it here. Testing for exactly 2 raises the end once.
            Updates++;
            if (finishOnSecondStep && Updates == 2)
            {
                OnWeaponLifetimeEnd();
            }
        }
    }
}
