/*
 * Checks the weapon holder that keeps a disk in the player's hand, throws it and grows a new one.
 * The Holder helper wires a holder to the settings, templates and bonuses of a FlyingFixture and
 * makes it ready to throw. The tests then call LaunchDisk, let time pass with Wait or Tick, and
 * look at the hand disk and the thrown weapons. A test that needs other launch settings must
 * change the fixture before calling Holder, as the tornado test does.
 */
using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Flying;

public sealed class DiskHolderTests
{
    private static readonly Guid DiskType = new("d15c0000-0000-4000-8000-0000000000f1");

    [Fact]
    public void A_new_hand_disk_is_taken_before_the_next_throw_and_grows_to_full_size_by_then()
    {
        using var fixture = new FlyingFixture();
        var holder = Holder(fixture);

        holder.LaunchDisk();
        Assert.Null(holder.CurrentHandDisk);
        // The configured delay of 0.8 s plus 0.5 s of growth would overrun the one second between
        // throws. The disk shows at 1 - 0.5 = 0.5 s instead, so it is absent at 0.48 s and present
        // at 0.52 s.
        fixture.Wait(0.48f);
        Assert.Null(holder.CurrentHandDisk);
        fixture.Wait(0.04f);
        var disk = holder.CurrentHandDisk!;
        // Only about 0.02 s of the 0.5 s growth has passed, so the disk must still be small.
        Assert.True(disk.Size.X < 0.2f);
        fixture.Wait(0.5f);

        Assert.Equal(Vector3.One, disk.Size);
        // The thrown disk and the new one in the hand both count as the holder's weapons.
        Assert.Equal(2, holder.Weapons.Count());
    }

    [Fact]
    public void A_thrown_disk_leaves_the_hand_along_the_throw_direction_and_grows_back_to_its_size()
    {
        using var fixture = new FlyingFixture();
        var holder = Holder(fixture);
        fixture.Wait(1f);
        var disk = holder.CurrentHandDisk!;
        var fired = 0;
        holder.CurrentLauncherWeapon!.fire.AddListener(() => fired++);

        holder.LaunchDisk();
        // Longer than the 0.2 s lerp time set in Holder, so the disk has had time to return to
        // full size in flight.
        fixture.Wait(0.3f);

        Assert.Equal(1, fired);
        Assert.Null(disk.Transform.Parent);
        Assert.True(disk.Position.Z > 2f);
        Assert.Equal(Vector3.One, disk.Size);
        Assert.Contains(disk, holder.Weapons);
    }

    [Fact]
    public void Every_fifth_throw_releases_a_tornado_at_ground_height_and_a_fan_counts_once()
    {
        using var fixture = new FlyingFixture();
        // Three disks a throw show what is counted: nine throws release 27 disks, and counting
        // disks instead of throws would have released five tornadoes by then rather than one.
        fixture.LaunchSettings.spreadWeaponsCount = new IntValue(3);
        fixture.LaunchSettings.disksSpreadAngle = [0f, 20f, 40f];
        var tornadoTemplate = Templates.Create("Tornado", t =>
        {
            t.AddComponent<RigidBody>().UseGravity = false;
            t.AddComponent<SphereCollider>().IsTrigger = true;
            t.AddComponent<TornadoWeapon>();
        });
        var tornado = new TornadoWeaponLauncher
        {
            settings = new TornadoWeaponSettings
            {
                flyingWeaponTemplate = tornadoTemplate,
                weaponSpeed = 4f,
                maxSpawnedWeaponsAmount = 10,
                tornadoPerk = FlyingFixture.Perk(5),
            },
        };
        // The tornado launcher needs its own selector with a container for tornadoes; the
        // fixture's selector goes to the disk launcher only.
        tornado.spawner.flyingWeaponControllerSelector = new FlyingWeaponControllerSelector { diskControllers = [new TornadoWeaponControllerContainer()] };
        var holder = Holder(fixture, tornado);
        // Raises the holder to y = 1.5, so that a tornado found at y = 0 was placed on the ground
        // and not at the hand.
        holder.Transform.Position = new Vector3(0f, 1.5f, 0f);

        for (var i = 0; i < 9; i++)
        {
            holder.LaunchDisk();
            fixture.Tick();
        }

        var released = Assert.Single(tornado.Weapons);
        Assert.Equal(0f, released.Position.Y, 1);
        Assert.Equal(new Vector3(0f, 0f, 4f), released.Velocity);
        // The fifth throw released the tornado and set the count back to zero, and throws six to
        // nine bring it to 4. The tenth releases the second one and clears it again.
        Assert.Equal(4, holder.CurrentDisksValueCount);
        holder.LaunchDisk();
        Assert.Equal(2, tornado.Weapons.Count());
        Assert.Equal(0, holder.CurrentDisksValueCount);
    }

    [Fact]
    public void A_disk_without_a_launcher_model_is_reported_and_cannot_be_thrown()
    {
        // Capture starts before the holder is built, so an error logged during setup is caught as
        // well as one logged by the throw.
        using var log = LogCapture.Start();
        using var fixture = new FlyingFixture();
        var holder = Holder(fixture, launcher: false);

        holder.LaunchDisk();

        Assert.Contains("No suitable launcher found for disk with id:" + FlyingFixture.DiskId, log.Messages(LogLevel.Error));
        Assert.Null(holder.CurrentLauncherWeapon);
        Assert.Empty(fixture.Spawned);
    }

    [Fact]
    public void Disposing_the_holder_retires_its_disks_and_its_hand_disk()
    {
        using var fixture = new FlyingFixture();
        var holder = Holder(fixture);
        holder.LaunchDisk();
        // Past the 0.5 s at which the new disk shows, so one disk is in flight and another in the
        // hand when the holder is disposed.
        fixture.Wait(0.6f);
        // Only a thrown disk is reported by WeaponSpawned; the one that has appeared in the hand
        // is not in this list, so Single holds.
        var thrown = fixture.Spawned.Single();
        var hand = holder.CurrentHandDisk!;

        holder.Dispose();

        Assert.Empty(holder.Weapons);
        Assert.False(thrown.SceneObject.ActiveSelf);
        Assert.False(hand.IsInitialized);
        Assert.False(holder.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_disk_holder_attacks_standing_and_on_the_run_once_run_and_gun_is_taken(bool taken)
    {
        using var fixture = new FlyingFixture();
        var attack = new FlyingDiskHolderAttackParams { runAndGunPerk = FlyingFixture.Perk(1, taken) };

        // Attacking while standing does not depend on the perk; only attacking on the move does.
        Assert.True(attack.CanAttackNoMovement);
        Assert.Equal(taken, attack.CanAttackWithMovement);
        Assert.Equal(typeof(WeaponHandFlyingDiskHolder), attack.WeaponHolderType);
    }

    /// <summary>A holder with the fixture's disk at attack speed 1, the new disk showing 0.5 s after a throw over 0.5 s.</summary>
    private static WeaponHandFlyingDiskHolder Holder(FlyingFixture fixture, TornadoWeaponLauncher? tornado = null, bool launcher = true)
    {
        fixture.LaunchSettings.newDiskInHandAppearDelay = 0.8f;
        fixture.LaunchSettings.newDiskInHandAppearSizeLerpTime = 0.5f;
        fixture.Settings.diskToTargetTransformLerpTime = 0.2f;
        // Leaving this entry out gives the holder a disk that no launcher model is listed for.
        // When present, the entry must carry the same id as the one passed to UpdateWeapon below.
        if (launcher)
        {
            var model = Templates.Create("Disk Launcher", m =>
            {
                var weapon = m.AddComponent<FlyingDisksLauncherWeapon>();
                weapon.disksContainer = m.CreateChild("Disks").Transform;
            });
            fixture.Settings.launchersWeaponData.list.Add(new LauncherWeaponData { disksLauncher = model, disk = new GuidReference(FlyingFixture.DiskId) });
        }

        var setting = new WeaponsSetting();
        // An attack speed of 1 means one throw a second, the interval that the appearance times in
        // the tests are worked out from.
        setting.weaponsSettings.list.Add(new WeaponSettingsView { attackSpeed = 1f, attackRadius = 4f, weaponTemplate = fixture.DiskTemplate });
        var table = new WeaponsSettings();
        table.weaponsContainers.list.Add(new WeaponsContainer { id = new GuidReference(DiskType), defaultSettings = setting });

        var holder = new SceneObject("Disk Holder").AddComponent<WeaponHandFlyingDiskHolder>();
        holder.weaponsSettings = table;
        holder.settings = fixture.Settings;
        holder.launchSettings = fixture.LaunchSettings;
        holder.tornadoWeaponLauncher = tornado;
        holder.flyingDisksLauncher.spawner.flyingWeaponControllerSelector = fixture.Selector;
        // Subscribed before the holder is initialized, so that no thrown disk is missed.
        holder.flyingDisksLauncher.WeaponSpawned += fixture.Spawned.Add;
        // The settings and launchers are assigned first because Initialize and UpdateWeapon work
        // from them; UpdateWeapon then selects the disk to throw.
        holder.Initialize(null, fixture.Bonuses, FlyingFixture.DiskId, fixture.UpgradeData);
        holder.UpdateWeapon(FlyingFixture.DiskId);
        return holder;
    }
}
