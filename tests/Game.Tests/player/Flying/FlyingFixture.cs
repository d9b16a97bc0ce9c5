/*
 * Builds an engine runtime on a temporary directory, a disk template and a launcher wired to both,
 * so that tests can throw disks and advance time in fixed frames. The constructor only wires
 * things up; Start hands the settings to the launcher, so tests change settings, delay or selector
 * between the two. Time moves through Tick, which Wait also calls. Spawned and Launches record the
 * launcher's events, while Live reads the weapons it holds now. Wall and Perk are static helpers
 * that need no launcher.
 */
using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Flying;
using Utilities.Pool;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Flying;

/// <summary>
/// A disk launcher over a one-sphere disk with the default flight, stepped at the physics step. Bounce and destroy
/// contacts are fed straight to the disk's trigger.
/// </summary>
internal sealed class FlyingFixture : IDisposable
{
    /// <summary>
    /// Serves both as the length of a tick and as the divisor in Wait, so seconds and frames stay
    /// in agreement: 50 frames make one second.
    /// </summary>
    public const float Step = 0.02f;
    public const int BounceLayer = 6;
    public const int DestroyLayer = 7;
    public static readonly Guid DiskId = new("d15c0000-0000-4000-8000-000000000001");

    /// <summary>
    /// A fresh directory per fixture keeps data written by one test from being read by another.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-flying-").FullName;
    private readonly GameClock _clock;

    public FlyingFixture()
    {
        Runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory });
        _clock = new GameClock(Runtime);
        // The frame hub the launchers step on starts with the first scene.
        Runtime.Scenes.Register("Forest", _ => { });
        Runtime.Scenes.LoadScene("Forest");
        Runtime.Tick(Step);
        DiskTemplate = Templates.Create("Disk", disk =>
        {
            var body = disk.AddComponent<RigidBody>();
            body.UseGravity = false;
            var trigger = disk.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.3f;
            // NewDisk looks this component up on the template and assumes it is found, so the
            // template has to carry it.
            var weapon = disk.AddComponent<FlyingDiskWeapon>();
            weapon.id = new GuidReference(DiskId);
            weapon.movementDirectionTracker = disk.AddComponent<MovementDirectionTracker>();
        });
        Settings = new FlyingDiskSettings
        {
            diskStartSpeed = 10f,
            maxSpawnedDisksAmount = 20,
            diskLifetime = new FloatValue(5f),
            maxDiskBounces = new IntValue(2),
            bounceLayers = LayerMask.Of(BounceLayer),
            destroyLayers = LayerMask.Of(DestroyLayer),
            delayToDetectNextBounce = 0.1f,
            bounceDiskReactToCollisionsDelay = 0.3f,
            initialBounceDiskLifetimeMultiplier = 0.5f,
            additionalBounceDiskLifetimeMultiplier = 0.8f,
        };
        // At 0.02 seconds a frame the 0.2 second delay is ten frames. One disk per fan, no
        // additional groups and no bounce children mean a throw yields a single disk until a test
        // raises a count.
        LaunchSettings = new FlyingDiskLaunchSettings
        {
            delayToLaunchNextDisk = 0.2f,
            spreadWeaponsCount = new IntValue(1),
            additionalWeaponsCount = new IntValue(0),
            onBounceNewWeaponsAmount = new IntValue(0),
        };
        // Bonuses and UpgradeData come from property initialisers, which run before the
        // constructor body, so both exist by now.
        Selector = new FlyingWeaponControllerSelector
        {
            bonusData = Bonuses,
            weaponUpgradeData = UpgradeData,
            diskControllers = [new DefaultDiskControllerContainer()],
        };
        Launcher = new FlyingDisksLauncher();
        Launcher.spawner.flyingWeaponControllerSelector = Selector;
        Launcher.spawner.launcher = new SceneObject("Launcher").Transform;
        // Nothing here removes entries, so Spawned lists disks in spawn order, including those
        // retired since.
        Launcher.WeaponSpawned += Spawned.Add;
        Launcher.WeaponLaunched += () => Launches++;
    }

    public EngineRuntime Runtime { get; }

    public SceneObject DiskTemplate { get; }

    public FlyingDiskSettings Settings { get; }

    public FlyingDiskLaunchSettings LaunchSettings { get; }

    public FlyingWeaponControllerSelector Selector { get; }

    public FlyingDisksLauncher Launcher { get; }

    public TestBonuses Bonuses { get; } = new();

    public TestUpgradeData UpgradeData { get; } = new();

    public List<FlyingDiskWeapon> Spawned { get; } = [];

    public int Launches { get; private set; }

    /// <summary>
    /// Copies into a new list on each read; a value kept across a tick does not follow later
    /// launches or retirements.
    /// </summary>
    public List<FlyingDiskWeapon> Live => [.. Launcher.Weapons];

    public FlyingFixture Start()
    {
        // NewDisk is passed as the factory, so disks the launcher makes for itself come from the
        // same pool as the held ones.
        Launcher.Initialize(Launcher.spawner, Settings, LaunchSettings, NewDisk);
        return this;
    }

    public FlyingDiskWeapon NewDisk() => ObjectPool.PullOrCreate(DiskTemplate.GetComponent<FlyingDiskWeapon>()!);

    /// <summary>Launches one held disk from the origin along +z at <paramref name="speed"/>.</summary>
    public FlyingDiskWeapon Throw(float speed = 10f)
    {
        // A pooled disk may still stand where its last flight ended, hence the reset to the origin
        // before launch.
        var disk = NewDisk();
        disk.Position = Vector3.Zero;
        Launcher.LaunchWeapon(disk, new Vector3(0f, 0f, speed));
        return disk;
    }

    /// <summary>
    /// Wait arrives here with seconds rounded to whole frames, 0.5 / 0.02 giving 25; rounding keeps
    /// a quotient just under a whole number from losing a frame.
    /// </summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Step);
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed, counting from now.</summary>
    public void Wait(float seconds) => Tick((int)MathF.Round(seconds / Step));

    /// <summary>A static collider on <paramref name="layer"/>.</summary>
    public static Collider Wall(int layer, string name = "Wall")
    {
        var wall = new SceneObject(name) { Layer = layer };
        // Far from the origin, so disks in flight there do not meet it by themselves; tests pass
        // the collider to the trigger handler instead.
        wall.Transform.Position = new Vector3(50f, 0f, 0f);
        return wall.AddComponent<BoxCollider>();
    }

    /// <summary>A perk holding one value, taken by the player when <paramref name="taken"/>.</summary>
    public static PerkObject Perk<T>(T value, bool taken = true)
        where T : IFormattable
    {
        // Invariant formatting writes 0.5 with a point whatever the machine's culture, so the text
        // does not vary between machines.
        var text = value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
        var perk = new PerkObject { Name = "Perk " + text, ID = Guid.NewGuid() };
        var raw = new PerkValue { labelName = "Value", stringValue = text, valueType = PerkValueTypes.QualifiedName(typeof(T)) };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams { defaultParams = new PerkSetting(PerkType.Basic) { perkValues = [raw] } },
        };
        // Saving comes before Load and Initialize. The level table gets an entry for each known
        // perk type, 1 for Basic and 0 for the others; a perk not taken saves nothing.
        if (taken)
        {
            PerksDataManager.SaveData(
                new PerkValues(perk.Name, [new PerkValue<T>("Value", text)]),
                perk.ID,
                null,
                PerksDataManager.AllPerkTypes.ToDictionary(t => t, t => t == PerkType.Basic ? 1 : 0));
        }

        perk.Load();
        perk.Initialize();
        return perk;
    }

    public void Dispose()
    {
        // The launcher goes before the clock and runtime it steps on, and the directory last, once
        // the runtime that uses it is disposed.
        Launcher.Dispose();
        _clock.Dispose();
        Runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
